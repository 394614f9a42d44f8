/*
 * Turns engine callbacks into text that a test can assert on: the lifecycle overrides go through
 * Note, which appends "Label.what" to Journal, so probes given the same list leave one ordered
 * history.
 */
using System.Collections;
using Marvoke.Platform;

namespace Marvoke.Tests.Platform.Scene;

/// <summary>Records every lifecycle call it receives into a shared journal.</summary>
internal sealed class Probe : Component
{
    public List<string> Journal = [];
    public string Label = "p";
    public GameObject? Other;

    private void Note(string what) => Journal.Add($"{Label}.{what}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");

    public IEnumerator WaitThenNote(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        Note($"waited@{Engine.Time.Time:0.000}");
    }
}
