/*
 * Turns callbacks into journal lines through Note, so that tests can compare the exact order of
 * calls.
 */
using Trestle.Engine;

namespace Trestle.Engine.Tests.Core;

/// <summary>A component that writes each callback it receives into a shared journal.</summary>
public class Recorder : Component
{
    /// <summary>
    /// The list can be replaced: recorders given the same one write a single sequence, in which Tag
    /// tells them apart.
    /// </summary>
    public List<string> Journal = new();
    public string Tag = "";

    private void Note(string what) => Journal.Add(Tag.Length > 0 ? $"{Tag}.{what}" : what);

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
    protected override void OnApplicationFocus(bool hasFocus) => Note($"Focus({hasFocus})");
    protected override void OnApplicationQuit() => Note("Quit");

    /// <summary>
    /// Not a lifecycle callback: it runs when called and adds the frame number, as in Ping@3.
    /// </summary>
    public void Ping() => Note($"Ping@{Time.FrameCount}");
}
