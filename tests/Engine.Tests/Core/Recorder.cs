/*
 * Serves as a probe for lifecycle tests: each overridden callback passes its name to Note, which
 * appends it to Calls behind the Id.
 */
namespace Orlinde.Engine.Tests.Core;

/// <summary>A behaviour that writes every callback it receives into a shared list.</summary>
internal class Recorder : Behaviour
{
    /// <summary>
    /// Each recorder starts with a list of its own. Entries written while AddComponent runs land
    /// there, before a caller can assign a common list.
    /// </summary>
    public List<string> Calls { get; set; } = new();
    public string Id { get; set; } = "r";

    void Note(string what) => Calls.Add($"{Id}.{what}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}
