using System.Globalization;
using Trestle.Engine;
using Trestle.Game.Bridge;
using Trestle.Game.Core.Device;
using Trestle.Game.Core;
using Trestle.Game.Screens;

namespace Trestle.Game.Construction;

/// <summary>The history of the player's beam edits on the current level; the undo button takes back the last one.</summary>
public sealed class UndoControl : Singleton<UndoControl>
{
    [NotCloned] public List<ActionBeam> actions = new();
    public Text? undoCountTxt;

    public void AddAction(BridgeBeam bridgeBeam, bool isCreated)
    {
        bridgeBeam.isInUndo = true;
        actions.Add(new ActionBeam(bridgeBeam, isCreated));
        ActionsChanged();
    }

    public void Undo()
    {
        if (actions.Count == 0) return;
        var record = actions[^1];
        actions.RemoveAt(actions.Count - 1);
        record.bridgeBeam.isInUndo = false;
        if (record.isCreated)
        {
            record.bridgeBeam.ForceDestroy(false);
        }
        else
        {
            record.bridgeBeam.Revive();
            DrawControl.Instance.AddBridgeBeams(record.bridgeBeam, false);
        }
        ActionsChanged();
        A.Vibrate(A.Vib.Light);
    }

    /// <summary>
    /// Forgets the history. The beams it named are released too, so that the pool can hand out again
    /// a deleted beam whose record is gone instead of keeping it for the rest of the run.
    /// </summary>
    public void ClearAll()
    {
        foreach (var record in actions) record.bridgeBeam.isInUndo = false;
        actions.Clear();
        ActionsChanged();
    }

    public int Count => actions.Count;

    private void ActionsChanged()
    {
        ViewControl.Instance.ChangeUndoBtnInteractable(actions.Count > 0);
        if (undoCountTxt is not null) undoCountTxt.Value = actions.Count.ToString(CultureInfo.InvariantCulture);
    }
}
