namespace Velmora.Orlinde;

/// <summary>Raised with the panel that changed and whether the player caused the change (false for restored or automatic picks).</summary>
public sealed class SelectorEvent : GameEvent<SelectorBase, bool> { }
