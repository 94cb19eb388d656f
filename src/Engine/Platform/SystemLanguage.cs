namespace Orlinde.Engine;

/// <summary>The device languages the game tells apart; every other language is <see cref="Unknown"/>.</summary>
public enum SystemLanguage
{
    Unknown,
    English,
    French,
    German,
    Italian,
    Japanese,
    Korean,
    Portuguese,
    Russian,
    Spanish,
    Turkish,
    /// <summary>Chinese with no script or region that says which writing.</summary>
    Chinese,
    ChineseSimplified,
    ChineseTraditional,
}
