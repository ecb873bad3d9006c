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
    /// <summary>Every button of the row; element i selects the beam type numbered i.</summary>
    public BeamSelectionBtn[] buttons = Array.Empty<BeamSelectionBtn>();
    [Required] public BeamSelectionBtn lastBtn = null!;
    /// <summary>The button of the type a rewarded video unlocks, or none when no type needs one.</summary>
    public BeamSelectionBtn? superBeamBtn;
    /// <summary>The button selected at every new level that offers its type (the iron beam's).</summary>
    [Required] public BeamSelectionBtn ironBeam = null!;
    /// <summary>The first type's button, selected at a new level that does not offer <see cref="ironBeam"/>'s type yet.</summary>
    [Required] public BeamSelectionBtn woodBeam = null!;
    /// <summary>The video badge on <see cref="superBeamBtn"/>, shown while its type is locked.</summary>
    public GameObject? rewardIconObj;
    public bool isSuperBeamUnlocked;

    public void OnClickBtn(BeamSelectionBtn beamSelectionBtn)
    {
        if (beamSelectionBtn.needsVideo && !isSuperBeamUnlocked)
        {
            // The selection stays as it is; only a finished video selects the super beam.
            Manager<AdManager>().ShowRewarded(SuperBeamUnlock);
            return;
        }
        if (beamSelectionBtn == lastBtn) return;
        lastBtn.ActiveStroke(false);
        lastBtn = beamSelectionBtn;
        beamSelectionBtn.ActiveStroke(true);
        A.Vibrate(Runtime, A.Vib.Light);
    }

    public void SuperBeamUnlock()
    {
        rewardIconObj?.SetActive(false);
        isSuperBeamUnlocked = true;
        if (superBeamBtn is not null) OnClickBtn(superBeamBtn);
        PublisherServices.Of(Runtime).ReportCustomEvent("RV_SuperBeam");
    }

    /// <summary>
    /// A new level: the video type is locked again and the iron beam is selected, or wood on the first levels, whose
    /// row is hidden: there the player cannot choose, and their solutions are wooden and priced for wood.
    /// </summary>
    public void NextLevel()
    {
        isSuperBeamUnlocked = false;
        rewardIconObj?.SetActive(true);
        OnClickBtn(Manager<LevelControl>().GetLevelNumber() >= ironBeam.fromLevel ? ironBeam : woodBeam);
    }

    /// <summary>Shows the button of every type that level <paramref name="level"/> offers and hides the others.</summary>
    public void ShowOffered(int level)
    {
        foreach (var button in buttons) button.slot.SetActive(level >= button.fromLevel);
    }
}
