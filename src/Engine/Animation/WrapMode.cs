namespace Orlinde.Engine.Animation;

/// <summary>What a clip does past its end.</summary>
public enum WrapMode
{
    /// <summary>Plays once and stops; the object is left as the clip's last frame put it.</summary>
    Once,
    Loop,
    PingPong,
    /// <summary>Plays once and keeps holding the last frame while still counted as playing.</summary>
    ClampForever,
}
