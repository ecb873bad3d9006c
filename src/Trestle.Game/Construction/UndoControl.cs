using System.Globalization;
using Trestle.Engine;
using Trestle.Game.Bridge;
using Trestle.Game.Core.Device;
using Trestle.Game.Core;
using Trestle.Game.Screens;

namespace Trestle.Game.Construction;

/// <summary>
/// The history of the player's beam edits on the current level; the undo button takes back the last one, and the
/// redo button makes again, in turn, the edits undone since the last new one. A record taken back waits for its
/// redo with its beam still marked, so that the pool keeps the beam for it.
/// </summary>
public sealed class UndoControl : Singleton<UndoControl>
{
    [NotCloned] public List<ActionBeam> actions = new();
    /// <summary>The records undone since the last new edit, the last undone last: redo takes it first.</summary>
    [NotCloned] public List<ActionBeam> redoActions = new();
    public Text? undoCountTxt;

    public void AddAction(BridgeBeam bridgeBeam, bool isCreated)
    {
        // A new edit starts a new line of history: what was undone before it cannot be redone after it.
        ForgetRedo();
        bridgeBeam.isInUndo = true;
        actions.Add(new ActionBeam(bridgeBeam, isCreated));
        ActionsChanged();
    }

    public void Undo()
    {
        if (actions.Count == 0) return;
        var record = actions[^1];
        actions.RemoveAt(actions.Count - 1);
        if (record.isCreated) Remove(record.bridgeBeam);
        else Restore(record.bridgeBeam);
        redoActions.Add(record);
        ActionsChanged();
        A.Vibrate(Runtime, A.Vib.Light);
    }

    /// <summary>Makes the last undone edit again: a beam added is added back, a beam deleted is deleted again.</summary>
    public void Redo()
    {
        if (redoActions.Count == 0) return;
        var record = redoActions[^1];
        redoActions.RemoveAt(redoActions.Count - 1);
        if (record.isCreated) Restore(record.bridgeBeam);
        else Remove(record.bridgeBeam);
        actions.Add(record);
        ActionsChanged();
        A.Vibrate(Runtime, A.Vib.Light);
    }

    /// <summary>
    /// Forgets the history. The beams it named are released too, so that the pool can hand out again
    /// a deleted beam whose record is gone instead of keeping it for the rest of the run.
    /// </summary>
    public void ClearAll()
    {
        foreach (var record in actions) record.bridgeBeam.isInUndo = false;
        actions.Clear();
        ForgetRedo();
        ActionsChanged();
    }

    public int Count => actions.Count;
    public int RedoCount => redoActions.Count;

    private static void Remove(BridgeBeam beam) => beam.ForceDestroy(false);

    private void Restore(BridgeBeam beam)
    {
        beam.Revive();
        Manager<DrawControl>().AddBridgeBeams(beam, false);
    }

    /// <summary>Drops the undone records, releasing each beam no remaining record names.</summary>
    private void ForgetRedo()
    {
        foreach (var record in redoActions)
            if (!actions.Exists(r => r.bridgeBeam == record.bridgeBeam)) record.bridgeBeam.isInUndo = false;
        redoActions.Clear();
    }

    private void ActionsChanged()
    {
        Manager<ViewControl>().ChangeUndoBtnInteractable(actions.Count > 0);
        Manager<ViewControl>().ChangeRedoBtnInteractable(redoActions.Count > 0);
        if (undoCountTxt is not null) undoCountTxt.Value = actions.Count.ToString(CultureInfo.InvariantCulture);
    }
}
