namespace Velmora.Orlinde;

/// <summary>The game's notification channels; a value's name is its channel id.</summary>
public enum NotificationChannel
{
    ORLINDE_DEFAULT = 0,
}
