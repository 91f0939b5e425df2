/*
 * Records lifecycle calls as "label.call" lines, so that a test can compare their order with a
 * list. Several probes can share one journal, which then shows the order between components as
 * well as within one.
 */
using Splashloop.Engine.Physics;

namespace Splashloop.Engine.Tests.Core;

/// <summary>A component that writes each lifecycle call it receives into a shared journal.</summary>
internal sealed class Probe : Component
{
    /// <summary>
    /// A private list until a test puts its own here; calls noted before that do not reach the
    /// test's journal.
    /// </summary>
    public List<string> Journal = [];
    public string Label = "";

    private void Note(string call) => Journal.Add($"{Label}.{call}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
    protected internal override void OnTriggerEnter(Collider other) => Note("OnTriggerEnter");

    public void StartEndOfFrameNote() => StartCoroutine(EndOfFrame());

    /// <summary>
    /// Yields before its first note, so starting it writes nothing; after that it notes once per
    /// frame end until the sequence is stopped.
    /// </summary>
    private System.Collections.IEnumerator EndOfFrame()
    {
        while (true)
        {
            yield return new WaitForEndOfFrame();
            Note("EndOfFrame");
        }
    }
}
