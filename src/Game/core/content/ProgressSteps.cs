using Velmora.Parser;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>A cell "START:CATEGORY:from,to;…" (the start category may be left out): which category a range of levels shows.</summary>
public sealed class ProgressSteps : TSVParser.ITSVParsable
{
    public sealed class Step
    {
        public Category CategoryStart;
        public Category Category;
        public RangeInt Levels;
    }

    public List<Step>? items;

    public bool Parse(string? strInput)
    {
        items = new List<Step>();
        if (string.IsNullOrEmpty(strInput)) return true;
        foreach (var text in strInput.Split(';'))
        {
            var parts = text.Split(':');
            string start, category, range;
            if (parts.Length == 3) (start, category, range) = (parts[0], parts[1], parts[2]);
            else if (parts.Length == 2) (start, category, range) = ("", parts[0], parts[1]);
            else continue;
            if (!EnumNames.TryParse<Category>(category, ignoreCase: true, out var stepCategory)) continue;
            EnumNames.TryParse<Category>(start, ignoreCase: true, out var startCategory);
            var levels = new RangeInt();
            levels.Parse(range);
            items.Add(new Step { CategoryStart = startCategory, Category = stepCategory, Levels = levels });
        }
        return true;
    }

    /// <summary>The first step whose levels include <paramref name="level"/>, both ends included; none otherwise.</summary>
    public Step? GetProgress(int level) => items?.Find(s => s.Levels.IsInRange(level));
}
