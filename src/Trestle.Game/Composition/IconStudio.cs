using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Bridge;
using Trestle.Game.Construction;
using Trestle.Game.Screens.Shop;
using Trestle.Game.Screens;

namespace Trestle.Game.Composition;

/// <summary>
/// The authoring set for the shop's icons: every look of both rows on a beam of its own, far from the
/// levels, photographed one by one (wood_0 … iron_6) with the screens hidden. Built only by the
/// desktop's icon command.
/// </summary>
public sealed class IconStudio : Component
{
    private static readonly Vector3 Origin = new(0, -2000, 0);
    private static readonly Vector3 CameraOffset = new(0.3f, 0.75f, 3.1f);
    private const float Spacing = 20f;
    private const float BeamLength = 2.1f;

    public IconPictureCamera[] rows = Array.Empty<IconPictureCamera>();
    [NotCloned] private int _current;

    /// <summary>Whether every picture of every row has been taken.</summary>
    public bool IsDone => _current >= rows.Length;

    /// <summary>Sets up the studio from the shop's rows; the pictures go to <paramref name="folder"/>.</summary>
    public static IconStudio Build(ShopControl shop, string folder)
    {
        var root = new GameObject("Icon Studio");
        var cameraObj = new GameObject("Icon Camera", root.Transform);
        var camera = cameraObj.AddComponent<Camera>();
        camera.FieldOfView = 30f;
        camera.BackgroundColor = Color.FromHex("#EEF1F5");
        var studio = root.AddComponent<IconStudio>();
        var look = Rotations.LookRotation(-CameraOffset, Vector3.UnitY);
        cameraObj.Transform.Rotation = look;
        studio.rows = shop.rows.Select((row, k) =>
            Row(root.Transform, row.name, row.previewBeam!, row.materials, Origin + new Vector3(0, -k * Spacing, 0), cameraObj.Transform, folder)).ToArray();
        cameraObj.Transform.Position = Origin + CameraOffset;
        return studio;
    }

    private static IconPictureCamera Row(Transform root, string name, BridgeBeam mold, Material[] materials, Vector3 start, Transform camera, string folder)
    {
        var row = new GameObject(name, root).AddComponent<IconPictureCamera>();
        row.beamName = name;
        row.folder = folder;
        row.cameraTrans = camera;
        row.beams = materials.Select((material, i) =>
        {
            var beam = ShopScreen.PreviewBeam(mold, start + new Vector3(i * Spacing, 0, 0), row.Transform, BeamLength);
            beam.SetBeamMaterial(material);
            return beam.beam.Transform;
        }).ToArray();
        return row;
    }

    protected override void Start()
    {
        foreach (var canvas in Runtime.FindObjectsOfType<Canvas>(includeInactive: false)) canvas.GameObject.SetActive(false);
        Manager<ViewControl>().mainCamera?.SetActive(false);
        StartRow();
    }

    protected override void Update()
    {
        if (IsDone || !rows[_current].isDone) return;
        _current++;
        StartRow();
    }

    private void StartRow()
    {
        if (IsDone) return;
        rows[_current].cameraTrans!.Position = rows[_current].beams[0].Position + CameraOffset;
        rows[_current].Capture();
    }
}
