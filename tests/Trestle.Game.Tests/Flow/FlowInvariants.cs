/*
 * Checks the rules that tie the entered game's managers, screens and saved layout together, and
 * returns a message for each one that is broken. RandomFlowTests calls Broken after every random
 * step and fails on a list that is not empty. It only reads the game, so it can run at any point
 * of play. Rules about charges apply in normal mode alone, while those about beams, loads and
 * screens apply in both modes.
 */
using Trestle.Engine;
using Trestle.Game.Bridge;
using Trestle.Game.Construction;
using Trestle.Game.Core;
using Trestle.Game.Screens;
using Trestle.Game.Screens.DailyReward;
using Trestle.Game.Screens.VideoBreak;
using static Trestle.Game.Tests.Harness.EnteredGame;

namespace Trestle.Game.Tests.Flow;

/// <summary>What must hold after every step of any play: the budget, the beams, the level's objects, the screens, the saved layout.</summary>
internal static class FlowInvariants
{
    /// <summary>Every rule that is broken now, empty when all hold.</summary>
    public static List<string> Broken()
    {
        // Messages are gathered, not thrown at the first failure, so that one report shows every
        // rule a step broke together.
        var broken = new List<string>();
        void Check(bool holds, string rule)
        {
            if (!holds) broken.Add(rule);
        }
        var draw = Manager<DrawControl>();
        var levels = Manager<LevelControl>();
        var views = Manager<ViewControl>();
        bool normal = Entered.State.gameMode == GameMode.NORMAL;

        if (normal)
        {
            Check(draw.usedCost >= 0 && draw.usedCost <= draw.totalCost, $"the charge {draw.usedCost} is outside 0..{draw.totalCost}");
            // Charges are floats added and removed in varying order, so the total may differ from
            // the sum by rounding. A gap of 0.01 or more counts as broken.
            float sum = draw.bridgeBeams.Sum(b => b.chargedCost);
            Check(Math.Abs(draw.usedCost - sum) < 0.01f, $"the charge {draw.usedCost} is not what the drawn beams were charged, {sum}");
        }

        // Prebuilt and drawn beams together make up the bridge. The connection table must have as
        // many entries as this list and hold no beam outside it.
        var listed = draw.initialBeams.Concat(draw.bridgeBeams).ToList();
        var connected = Manager<PointsManager>().connections.Values.ToList();
        Check(listed.Count == listed.Distinct().Count(), "a beam is listed twice");
        Check(connected.Count == listed.Count && !connected.Except(listed).Any(),
            $"the connection table ({connected.Count}) is not the beams ({listed.Count})");

        // Pooled beams stay in the pool when not in use, so only live, active ones count. The beam
        // being drawn is active but not yet in either list, hence the exception for currentBeam.
        var active = Manager<PoolerManager>().beamPooler.SelectMany(p => p.instMolds).Where(b => b.IsAlive && b.GameObject.ActiveSelf);
        var strays = active.Where(b => !listed.Contains(b) && b != draw.currentBeam).ToList();
        Check(strays.Count == 0, $"{strays.Count} active beams belong to no list");
        var current = levels.currentLevel;
        // With no current level, a single active load breaks the rule. With no loads out, All is
        // true and the rule holds.
        var loads = GameObject.FindObjectsOfType<LvlObj>().Where(o => o.GameObject.ActiveInHierarchy).ToList();
        Check(loads.All(o => current is not null && Hands.IsUnder(o.Transform, current.Transform)), "a load of another level is out");
        int coins = Manager<PoolerManager>().coinObjectPooler.instMolds.Count(c => !c.IsDestroyed && c.ActiveSelf);
        // Coins may be out only in normal mode on a bonus level, and only once the round has
        // started. In any other state, such as building or the main menu, the count must be zero.
        Check(coins == 0 || (normal && levels.isBonusLvl && Entered.State.status is Status.RUNNING or Status.GAMEOVER or Status.COMPLETE),
            $"{coins} coins are out on a {(levels.isBonusLvl ? "bonus" : "normal")} level in {Entered.State.status}");

        var daily = Manager<DailyRewardControl>();
        // The property patterns are false for null, so a screen that does not exist counts as not
        // shown.
        var modal = new (string Name, bool Shown)[]
        {
            ("the video break", GameObject.FindObjectOfType<RewardedVideoPanel>()?.IsShowing == true),
            ("the daily reward", daily.panel is { ActiveInHierarchy: true }),
            ("the won look", daily.acheivementPanel is { ActiveInHierarchy: true }),
            ("the slides", views.tutorialView is { ActiveInHierarchy: true }),
            ("the iron beam's introduction", views.ironBeamIntro is { ActiveInHierarchy: true }),
            ("the fall mode's opening", views.failUnlockView is { ActiveInHierarchy: true }),
        }.Where(m => m.Shown).Select(m => m.Name).ToList();
        Check(modal.Count <= 1, "more than one modal screen: " + string.Join(", ", modal));

        bool Shown(GameObject? view) => view is { ActiveInHierarchy: true };
        // GAMEOVER belongs to the play view because the loads are watched falling there before the
        // failure card. COMPLETE and NONE each accept two screens, and a status without an arm
        // here is not checked.
        bool agrees = Entered.State.status switch
        {
            Status.PLAYING or Status.RUNNING or Status.GAMEOVER => Shown(normal ? views.gamePlayView : views.fallModePlayView),
            Status.TUTORIAL => Shown(views.tutorialView),
            Status.COMPLETE => Shown(views.completeView) || Shown(views.rankView),
            Status.NONE => Shown(views.mainView) || Shown(views.fallModeStageSelectionView),
            Status.SHOP => Shown(views.shopView),
            _ => true,
        };
        Check(agrees, $"the status {Entered.State.status} is not what the screen shows");

        var layout = draw.dataManager.LoadBeamDatas();
        // The saved layout carries a level number, which GetLevelIndex turns into a place in the
        // array. With no layout saved there is nothing to check.
        var named = layout is null ? null : levels._levels[LevelControl.GetLevelIndex(layout.level, levels._levels.Length)];
        // The drawing surface is measured where it stands, while its level is out.
        if (layout is not null && named is not null && layout.pointDatas.Length > 0 && named.GameObject.ActiveInHierarchy)
        {
            var area = named.drawingMesh.Bounds;
            // One unit of room on each side lets beam ends lie on the edge or slightly off a thin
            // surface: an extent of -4 to 4 accepts -5 to 5.
            var room = new Bounds(area.Min - System.Numerics.Vector3.One, area.Max + System.Numerics.Vector3.One);
            Check(layout.pointDatas.All(d => room.Contains(d.startPointPos.ToVector3()) && room.Contains(d.endPointPos.ToVector3())),
                $"the layout saved for level {layout.level} has beams off that level");
        }
        return broken;
    }
}
