/*
 * Assembles the whole playable scene in code from the loaded content, in one call to Build.
 * Physics layers, language and materials come first, then the managers on a single object, the
 * camera and light, the pools, the environments and levels, and last the screens. The parts are
 * wired by direct assignment as they are made, so the order of the statements matters: a step may
 * read only what an earlier one has filled in. The private helpers each build one piece and either
 * return it for wiring or store it in the managers they are handed.
 */
using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Bridge;
using Trestle.Game.Construction;
using Trestle.Game.Content;
using Trestle.Game.Core.Device;
using Trestle.Game.Core;
using Trestle.Game.Publisher;
using Trestle.Game.Screens.Coins;
using Trestle.Game.Screens.Complete;
using Trestle.Game.Screens.DailyReward;
using Trestle.Game.Screens.FallMode;
using Trestle.Game.Screens.Gameplay;
using Trestle.Game.Screens.MainMenu;
using Trestle.Game.Screens.Rank;
using Trestle.Game.Screens.Shop;
using Trestle.Game.Screens.Tutorials;
using Trestle.Game.Screens.VideoBreak;
using Trestle.Game.Screens;
using Trestle.Game.Language;

namespace Trestle.Game.Composition;

/// <summary>The main scene: every manager, the camera rig, the pools and their templates, the levels and the screens.</summary>
public static class MainScene
{
    /// <summary>The see-through look of a beam while it is being drawn.</summary>
    public static readonly Color DrawingColor = new(1f, 1f, 1f, 0.55f);

    /// <summary>Radius of the drawing snap volume, world units.</summary>
    public const float DrawTriggerRadius = 0.25f;

    /// <summary>Side of a flying coin picture, canvas units.</summary>
    public const float CoinPictureSize = 64f;

    /// <summary>
    /// Expects content that is already loaded, with at least one level, because the tutorial is
    /// built on the first. contentRoot is the folder from which the layers, texts, shop catalogue
    /// and daily ladder are read.
    /// </summary>
    public static void Build(Runtime game, GameContent content, string contentRoot)
    {
        game.Physics.LoadLayers(Path.Combine(contentRoot, "physics", "layers.json"));
        Texts.Load(game, contentRoot);
        // The language is chosen before any screen below is built.
        Texts.Use(game, Texts.Chosen(game.Settings));
        // One library serves the levels, the beam pools and the shop, so a material name stands
        // for the same instance in all three.
        var materials = new MaterialLibrary(content.Materials);
        Core.Device.GameSounds.Install(game);

        // The managers share one object, which is why later steps can fetch a sibling with
        // GetComponent, as is done for EnvironmentControl, PoolerManager and LevelControl.
        var managers = new GameObject("Managers");
        managers.AddComponent<PublisherStartup>();
        var controller = managers.AddComponent<GameController>();
        var levelControl = managers.AddComponent<LevelControl>();
        managers.AddComponent<RoundClock>();
        managers.AddComponent<TestReplay>();
        managers.AddComponent<PointsManager>();
        var undo = managers.AddComponent<UndoControl>();
        var views = managers.AddComponent<ViewControl>();
        var visual = managers.AddComponent<VisualControl>();
        var hints = managers.AddComponent<HintControl>();
        var coins = managers.AddComponent<CoinControl>();
        var coinRain = managers.AddComponent<CoinCreator>();
        var fall = managers.AddComponent<FallModeControl>();
        managers.AddComponent<AdManager>();
        managers.AddComponent<EnvironmentControl>();
        var draw = managers.AddComponent<DrawControl>();
        managers.AddComponent<StressCreak>();
        draw.dataManager = managers.AddComponent<DataManager>();
        draw.dataManager.beamTypes = content.Beams;
        draw.unDrawLayerMask = SceneLayers.UnDrawMask;
        draw.drawTrigger = BuildDrawTrigger();

        // The camera must exist before the input, coin and view managers are given their reference
        // to it.
        var camera = BuildCamera();
        managers.AddComponent<InputController>().mainCamera = camera;
        managers.AddComponent<FreeJointGrid>();
        coinRain.mainCamera = camera;
        views.mainCamera = camera.GameObject;
        BuildLight();

        var colors = managers.AddComponent<ColorControl>();
        // These materials are set before BuildPools, which hands the normal and the drawing one to
        // the beam and anchor templates; called earlier, it would pass on unset ones.
        colors.beamNormalMat = MaterialLibrary.Plain("point", content.Anchor.PointColor);
        colors.beamUnDrawableMat = MaterialLibrary.Plain("point-undrawable", content.Anchor.UndrawableColor);
        colors.beamDrawingMat = MaterialLibrary.Plain("beam-drawing", DrawingColor);
        BuildPools(managers, content, materials, colors);
        // After the coins and the pools: both read them as they are created.
        var upgrades = managers.AddComponent<IncrementalSystem>();
        var shop = managers.AddComponent<ShopControl>();
        var daily = managers.AddComponent<DailyRewardControl>();
        var welcome = managers.AddComponent<WelcomeBackControl>();
        var catalogue = ShopCatalogue.Load(contentRoot, content.Materials, content.Beams);

        // Environments are built once and shared: the factory looks them up by name for each
        // level, so they have to come before the levels.
        var environments = Environments.Build(new GameObject("Environments").Transform, content.Environments);
        managers.GetComponent<EnvironmentControl>()!.envs = environments.Values.ToArray();
        var factory = new LevelObjectFactory(materials, environments, content.Beams);
        var levelsRoot = new GameObject("Levels").Transform;
        // Keeps the content's level order, so index 0 is the content's first level. ToArray builds
        // each level once; a lazy sequence would build them again at every pass.
        levelControl._levels = content.Levels.Levels.Select(l => factory.Build(l, levelsRoot)).ToArray();
        // Gathers the onlookers of all the levels. Inactive objects must be included, because each
        // level root is switched off while it is built.
        levelsRoot.GameObject.AddComponent<CharacterControl>().characters =
            levelControl._levels.SelectMany(l => l.GetComponentsInChildren<Character>(includeInactive: true)).ToArray();

        var canvas = Ui.Canvas("Canvas");
        controller.beamBtnsHandle = GameplayHud.Build(canvas, draw, levelControl, visual, views, undo, content);
        // Comes before the steps below that read gamePlayView and the coin target from the view
        // and coin managers.
        BuildScreens(canvas.Transform, views, hints, coins, coinRain, controller, draw, visual, fall, upgrades, content.Beams);
        // Needs the PoolerManager that BuildPools added, and gives it the one pool that lives on a
        // canvas.
        BuildCoinPictures(managers.GetComponent<PoolerManager>()!);
        views.gamePlayView!.AddComponent<DailyRewardCue>();
        var pools = managers.GetComponent<PoolerManager>()!.beamPooler;
        // The templates are passed in the order of the beam catalogue, since beamPooler holds one
        // pool per beam type in that order.
        ShopScreen.Build(canvas.Transform, views, shop, catalogue, content.Beams, materials, pools.Select(p => p._mold).ToArray());
        TutorialScreen.Build(canvas.Transform, views, levelControl._levels[0]);
        // The reward and welcome screens have canvases of their own, with sort orders 4 and 5,
        // below the top canvas at 10.
        DailyRewardScreen.Build(Ui.Canvas("RewardCanvas", sortOrder: 4).Transform, daily, DailyLadder.Load(contentRoot, catalogue), catalogue,
            coinRain.coinRootImageTrans);
        WelcomeBackScreen.Build(Ui.Canvas("WelcomeCanvas", sortOrder: 5).Transform, welcome);
        ContentErrorsPanel.Build(canvas, content.Levels.Errors);
    }

    /// <summary>
    /// Builds the screens in dependency order: the complete panel is stored on the controller
    /// first, then given its coin target, and then passed to the rank screen.
    /// </summary>
    private static void BuildScreens(Transform canvas, ViewControl views, HintControl hints, CoinControl coins, CoinCreator coinRain,
        GameController controller, DrawControl draw, VisualControl visual, FallModeControl fall, IncrementalSystem upgrades, BeamCatalogue beams)
    {
        GameplayScreen.Build(canvas, views, hints, coins, coinRain, controller);
        IronBeamIntro.Build(canvas, views);
        views.mainView = MainMenuScreen.Build(canvas, views, upgrades, beams);
        FailScreen.Build(canvas, views, controller);
        controller.levelCompletePanel = CompleteScreen.Build(canvas, views, draw);
        // Takes over the target that coinRain holds at this moment; a later change to coinRain's
        // field would not reach the panel.
        controller.levelCompletePanel.coinRootImageTrans = coinRain.coinRootImageTrans;
        RankScreen.Build(canvas, views, controller.levelCompletePanel, controller);
        // LevelControl is found through the controller because both sit on the managers object.
        FallModeScreens.Build(canvas, views, controller, controller.GetComponent<LevelControl>()!, fall);
        GameplayScreen.BuildHome(canvas, views, controller);
        TestControls.Build(canvas, views);
        var top = Ui.Canvas("TopCanvas", sortOrder: 10).Transform;
        // Relies on completeView being set and having a child named exactly "Card" with a
        // RectTransform; renaming that child breaks the scene build here.
        NoticeLayer.Build(top, visual, views.completeView!.Transform.Find("Card")!.GameObject.GetComponent<RectTransform>()!);
        visual.storedDamageNotice = StoredDamageNotice.Build(top);
        KeyboardFocus.Build(top);
        KeyTooltip.Build(top);
        VideoBreakScreen.Build(top);
    }

    /// <summary>
    /// The camera is a child of the rig, 14 units back along z, and CameraControl on the rig is
    /// handed the child's transform. Moving the rig therefore carries the camera along, while the
    /// child's local position keeps its distance.
    /// </summary>
    private static Camera BuildCamera()
    {
        var rig = new GameObject("CameraRig");
        var control = rig.AddComponent<CameraControl>();
        var cameraObj = new GameObject("Main Camera", rig.Transform) { Tag = Camera.MainCameraTag };
        cameraObj.Transform.LocalPosition = new Vector3(0, 0, -14);
        var camera = cameraObj.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        control.cameraTransform = cameraObj.Transform;
        return camera;
    }

    /// <summary>
    /// The snap volume of drawing: a ball the size of an anchor's, so it overlaps a point as soon as the
    /// finger is over the point's knob. Off until a stroke starts.
    /// </summary>
    private static DrawTrigger BuildDrawTrigger()
    {
        var obj = new GameObject("DrawTrigger") { Layer = SceneLayers.SNAP };
        var body = obj.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var volume = obj.AddComponent<SphereCollider>();
        // The collider and the DrawTrigger component must agree on the radius, so both take it
        // from the same constant.
        volume.Radius = DrawTriggerRadius;
        volume.IsTrigger = true;
        volume.Enabled = false;
        var trigger = obj.AddComponent<DrawTrigger>();
        trigger._collider = volume;
        trigger._rigidbody = body;
        trigger.radius = DrawTriggerRadius;
        return trigger;
    }

    private static void BuildLight()
    {
        var sun = new GameObject("Sun");
        // Faces steeply downwards, leaning towards negative x and negative z; only the direction
        // of the vector matters, not its length.
        sun.Transform.Rotation = Rotations.LookRotation(new Vector3(-0.4f, -1f, -0.6f), Vector3.UnitY);
        sun.AddComponent<Light>();
    }

    /// <summary>
    /// Creates the pools and their templates and fills in the beam materials on colors. It reads
    /// the normal and drawing materials from colors, so these must be set before the call.
    /// </summary>
    private static void BuildPools(GameObject managers, GameContent content, MaterialLibrary materials, ColorControl colors)
    {
        var pools = managers.AddComponent<PoolerManager>();
        var parent = new GameObject("Pooled").Transform;
        // One pool per beam type, in catalogue order; a pool's place in the array is that order,
        // while the template carries the type's Id. ToArray is needed because the selector creates
        // game objects, which a lazy sequence would create anew each time it is read.
        pools.beamPooler = content.Beams.Types.Select(spec =>
        {
            var pool = new GameObject("Pool " + spec.Type, parent).AddComponent<BeamPooler>();
            pool._mold = TemplateFactory.Beam((BeamType)spec.Id, spec, colors.beamNormalMat, colors.beamDrawingMat);
            pool._parent = parent;
            pool.instMaterial = materials[spec.Material];
            return pool;
        }).ToArray();
        // One entry per beam pool at the same index, each starting at 0.
        pools.beamPowers = new int[pools.beamPooler.Length];
        colors.beamMaterials = pools.beamPooler.Select(p => p.instMaterial).ToArray();
        // Both names refer to the same array: replacing an element through one shows through the
        // other, while assigning a new array to beamMaterials leaves this one as it is.
        colors.beamMaterialsDef = colors.beamMaterials;

        var anchor = content.Anchor;
        // The anchor template takes the same normal material instance as the beam templates, so a
        // change to that instance shows on both.
        pools.anchorPointPooler = Pool(parent, "Pool Anchor",
            TemplateFactory.Anchor(anchor, MaterialLibrary.Plain("anchor", anchor.Color), colors.beamNormalMat).GameObject);
        var fx = content.Effects;
        pools.beamCreatedPooler = Pool(parent, "Pool BeamCreated", TemplateFactory.Effect("BeamCreated", fx.BeamCreated));
        pools.beamDeletedParticlePooler = Pool(parent, "Pool BeamDeleted", TemplateFactory.Effect("BeamDeleted", fx.BeamDeleted));
        pools.beamDestroyedParticlePooler = Pool(parent, "Pool BeamDestroyed", TemplateFactory.Effect("BeamDestroyed", fx.BeamDestroyed));
        pools.snapedParticlePooler = Pool(parent, "Pool Snapped", TemplateFactory.Effect("Snapped", fx.Snapped));
        pools.splashPooler = Pool(parent, "Pool Splash", TemplateFactory.Effect("Splash", fx.Splash));
        pools.dustPooler = Pool(parent, "Pool Dust", TemplateFactory.Effect("Dust", fx.Dust));
        pools.coinObjectPooler = Pool(parent, "Pool Coin", TemplateFactory.Coin(content.Coin, MaterialLibrary.Plain("coin", content.Coin.Color)));
    }

    /// <summary>The flying coin pictures: on their own canvas over every screen, placed by window pixels.</summary>
    private static void BuildCoinPictures(PoolerManager pools)
    {
        // The pool hangs under this canvas and not under "Pooled" like the others, as its pictures
        // are interface elements and need a canvas above them.
        var layer = Ui.Canvas("CoinCanvas", sortOrder: 5).Transform;
        pools.coinImagePooler = Pool(layer, "Pool CoinImage", TemplateFactory.CoinPicture(CoinPictureSize));
    }

    /// <summary>
    /// Makes a plain pool under the given parent. Template and parent are assigned only after the
    /// component is added, so nothing may be drawn from the pool before this returns.
    /// </summary>
    private static Pooler Pool(Transform parent, string name, GameObject mold)
    {
        var pool = new GameObject(name, parent).AddComponent<Pooler>();
        pool._mold = mold;
        pool._parent = parent;
        return pool;
    }
}
