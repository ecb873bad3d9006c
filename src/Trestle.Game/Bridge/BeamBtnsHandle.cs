using Trestle.Engine;
using Trestle.Game.Core.Device;
using Trestle.Game.Core;
using Trestle.Game.Publisher;
using Trestle.Game.Screens;

namespace Trestle.Game.Bridge;

/// <summary>
/// The beam-type row. One button is selected at a time; the super beam is locked on every level until
/// a rewarded video has been watched to the end, and the next level starts with the iron beam again.
/// </summary>
public sealed class BeamBtnsHandle : Component
{
    public BeamSelectionBtn lastBtn = null!;
    public BeamSelectionBtn superBeamBtn = null!;
    public BeamSelectionBtn ironBeam = null!;
    /// <summary>The wood button, selected at a new level where the row is hidden and the player cannot choose.</summary>
    public BeamSelectionBtn woodBeam = null!;
    public GameObject rewardIconObj = null!;
    public bool isSuperBeamUnlocked;

    public void OnClickBtn(BeamSelectionBtn beamSelectionBtn)
    {
        if (beamSelectionBtn.beamType == BeamType.SUPER && !isSuperBeamUnlocked)
        {
            // The selection stays as it is; only a finished video selects the super beam.
            AdManager.Instance.ShowRewarded(SuperBeamUnlock);
            return;
        }
        if (beamSelectionBtn == lastBtn) return;
        lastBtn.ActiveStroke(false);
        lastBtn = beamSelectionBtn;
        beamSelectionBtn.ActiveStroke(true);
        A.Vibrate(A.Vib.Light);
    }

    public void SuperBeamUnlock()
    {
        rewardIconObj.SetActive(false);
        isSuperBeamUnlocked = true;
        OnClickBtn(superBeamBtn);
        PublisherServices.Current.ReportCustomEvent("RV_SuperBeam");
    }

    /// <summary>
    /// A new level: the super beam is locked again and the iron beam is selected, or wood on the first levels, whose
    /// row is hidden: there the player cannot choose, and their solutions are wooden and priced for wood.
    /// </summary>
    public void NextLevel()
    {
        isSuperBeamUnlocked = false;
        rewardIconObj.SetActive(true);
        OnClickBtn(LevelControl.GetLevelNumber() > ViewControl.LastLevelWithoutTypeRow ? ironBeam : woodBeam);
    }
}
