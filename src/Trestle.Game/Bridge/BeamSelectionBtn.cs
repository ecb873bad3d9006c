using Trestle.Engine;
using Trestle.Game.Construction;

namespace Trestle.Game.Bridge;

/// <summary>One button of the beam-type row: selects its type, outlined while selected.</summary>
public sealed class BeamSelectionBtn : Component
{
    public BeamType beamType;
    [Required] public BeamBtnsHandle beamBtnsHandle = null!;
    /// <summary>The selection outline around the button.</summary>
    [Required] public GameObject stroke = null!;
    /// <summary>The button's cost display.</summary>
    [Required] public GameObject costObj = null!;
    /// <summary>The button's place in the row, shown from level <see cref="fromLevel"/> on.</summary>
    [Required] public GameObject slot = null!;
    /// <summary>The first level whose row offers this type.</summary>
    public int fromLevel = 1;
    /// <summary>The type must be unlocked for each level by a rewarded video before it can be selected.</summary>
    public bool needsVideo;
    /// <summary>The type selected at every new level that offers it.</summary>
    public bool startsLevel;

    public void OnClick() => beamBtnsHandle.OnClickBtn(this);

    /// <summary>Shows or hides the outline; a selected button also shows its cost and becomes the drawing type.</summary>
    public void ActiveStroke(bool value)
    {
        stroke.SetActive(value);
        if (!value) return;
        costObj.SetActive(true);
        Manager<DrawControl>().SetBeamType(beamType);
    }
}
