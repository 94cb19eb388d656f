namespace Velmora.Orlinde;

/// <summary>The views of a styling level; <see cref="NONE"/> before the first one.</summary>
public enum UIView
{
    MAIN = 0,
    SELECTORS = 1,
    POSES = 2,
    VENUES = 3,
    PHOTO = 4,
    REVEAL = 5,
    CAKE = 6,
    INTRO = 7,
    DANCES = 8,
    NONE = 10,
}

/// <summary>Raised with the old and the new view.</summary>
public sealed class UIViewEvent : GameEvent<UIView, UIView> { }
