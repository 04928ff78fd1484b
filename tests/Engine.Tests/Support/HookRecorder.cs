/*
 * Turns the hooks a behaviour receives into lines of text, so a test can compare their order with
 * an expected list.
 */
using Hopvale.Engine.Scenes;

namespace Hopvale.Engine.Tests.Support;

/// <summary>Writes every lifecycle hook it receives into a shared journal, as "name.Hook".</summary>
public sealed class HookRecorder : Behaviour
{
    /// <summary>
    /// Give several recorders the same list to see their hooks interleaved. Anything recorded
    /// before the assignment stays in the recorder's own list.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "x";

    protected override void Awake() => Journal.Add($"{Label}.Awake");

    protected override void OnEnable() => Journal.Add($"{Label}.OnEnable");

    protected override void Start() => Journal.Add($"{Label}.Start");

    protected override void FixedUpdate() => Journal.Add($"{Label}.FixedUpdate");

    protected override void Update() => Journal.Add($"{Label}.Update");

    protected override void LateUpdate() => Journal.Add($"{Label}.LateUpdate");

    protected override void OnDisable() => Journal.Add($"{Label}.OnDisable");

    protected override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");

    protected override void OnApplicationQuit() => Journal.Add($"{Label}.OnApplicationQuit");

    /// <summary>
    /// The flag is part of the entry, as in "x.OnApplicationPause(True)", so pausing and resuming
    /// can be told apart.
    /// </summary>
    protected override void OnApplicationPause(bool paused) => Journal.Add($"{Label}.OnApplicationPause({paused})");
}
