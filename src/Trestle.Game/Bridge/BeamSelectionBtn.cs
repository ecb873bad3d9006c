using Trestle.Engine;
using Trestle.Game.Construction;

namespace Trestle.Game.Bridge;

/// <summary>One button of the beam-type row: selects its type, outlined while selected.</summary>
public sealed class BeamSelectionBtn : Component
{
    public BeamType beamType;
    public BeamBtnsHandle beamBtnsHandle = null!;
    public GameObject stroke = null!;
    public GameObject costObj = null!;

    public void OnClick() => beamBtnsHandle.OnClickBtn(this);

    /// <summary>Shows or hides the outline; a selected button also shows its cost and becomes the drawing type.</summary>
    public void ActiveStroke(bool value)
    {
        stroke.SetActive(value);
        if (!value) return;
        costObj.SetActive(true);
        DrawControl.Instance.SetBeamType(beamType);
    }
}
