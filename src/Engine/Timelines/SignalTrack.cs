namespace Orlinde.Engine.Timelines;

/// <summary>A track of signals. Bound to a scene object, its signals reach that object's <see cref="SignalReceiver"/>s;
/// unbound, those of the player's object.</summary>
public sealed class SignalTrack : TrackAsset
{
    public const string KindDefaultName = "Signals";

    public override string DefaultName => KindDefaultName;
    public override Type? BindingType => typeof(SceneObject);
    public override bool RequiresBinding => false;

    public SignalMarker AddSignal(double time, string name) => AddMarker(new SignalMarker(time, name));
}
