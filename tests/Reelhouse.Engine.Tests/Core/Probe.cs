/*
 * Notes calls as "label:call" strings, such as "probe:Awake", for tests to compare in order. The
 * label is read at the moment of the call, so setting it later leaves earlier entries as they
 * were.
 */
using Reelhouse.Engine;

namespace Reelhouse.Engine.Tests.Core;

/// <summary>A behaviour that records its lifecycle calls and delayed calls into a shared journal.</summary>
public sealed class Probe : Behaviour
{
    /// <summary>
    /// A probe starts with a list of its own.
    /// </summary>
    public List<string> Journal = new();
    public string Label = "probe";

    private void Note(string what) => Journal.Add(Label + ":" + what);

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update() => Note("Update");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");

    /// <summary>
    /// These three override nothing, so they are noted only when something calls them.
    /// </summary>
    public void First() => Note("First");
    public void Second() => Note("Second");
    public void Tick() => Note("Tick");
}
