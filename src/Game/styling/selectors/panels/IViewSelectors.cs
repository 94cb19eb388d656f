namespace Velmora.Orlinde;

/// <summary>The styling screen as its selector panels see it: the category row that decides when a category counts as done.</summary>
public interface IViewSelectors : IView
{
    ICategorySelector? CategorySelector { get; }
}

/// <summary>The category row of the styling and cake screens.</summary>
public interface ICategorySelector
{
    /// <summary>A pick left <paramref name="category"/> with a choice; the row decides whether it is now complete.</summary>
    void CategoryCheck(Category category, bool userAction);
}
