using System.Globalization;
using System.Text.Json;
using System.Text;
using Trestle.Engine;
using Trestle.Game.Bridge;
using Trestle.Game.Construction;
using Trestle.Game.Content;
using Trestle.Game.Core.Device;

namespace Trestle.Game.Core;

/// <summary>
/// Writes and reads the saved layout, "SaveData.json" in the data folder. A save replaces the file
/// whole (temporary file, flush, rename), so a crash or a full disk leaves the previous layout readable.
/// </summary>
public sealed class DataManager : Component
{
    public const string FileName = "SaveData.json";

    [NotCloned] public string persistentPath = "";

    /// <summary>The beam types a saved beam may have; a layout naming another is not one this game saved.</summary>
    [Required] public BeamCatalogue beamTypes = null!;

    protected override void Awake() => persistentPath = Runtime.DataFolder + "/" + FileName;

    public void SaveBeams(List<BridgeBeam> bridgeBeams)
    {
        var data = new LevelData(Manager<LevelControl>().GetLevelNumber(), bridgeBeams.Select(b => new BeamData(b)).ToArray(),
            Manager<CameraControl>().GetCameraPos(), Manager<HintControl>().currentHint);
        try
        {
            AtomicFile.WriteAllText(persistentPath, ToJson(data));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Runtime.ReportStorageFailure("the bridge layout", e);
        }
    }

    /// <summary>A layout of this size is not one the game wrote: each beam takes some 250 bytes, and a level has room for a few dozen.</summary>
    public const long MaxFileBytes = 4L * 1024 * 1024;

    /// <summary>The saved layout, or none when there is no file or it cannot be read (a damaged file is kept aside first).</summary>
    public LevelData? LoadBeamDatas()
    {
        if (Directory.Exists(persistentPath)) return null; // a folder in the file's place: every save says so
        try
        {
            var bytes = StoredFile.ReadAllBytes(persistentPath, MaxFileBytes, Runtime.DataFolder);
            if (bytes is null) return null;
            var data = FromJson(Utf8Text.Of(bytes), beamTypes);
            Log.Info(data.ToString());
            return data;
        }
        catch (RefusedFileException ex)
        {
            KeepAside(ex.Problem);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"saved layout {persistentPath} could not be read ({ex.Message}); the level starts with its own beams");
            return null;
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException or KeyNotFoundException or ArgumentException)
        {
            KeepAside(ex.Message);
            return null;
        }
    }

    /// <summary>
    /// Moves a saved layout that cannot be used to SaveData.json.bad, so that the next save does not overwrite what
    /// the player had, and says so once in the log and to the player.
    /// </summary>
    public void KeepAside(string problem)
    {
        var bad = persistentPath + ".bad";
        try
        {
            File.Move(persistentPath, bad, overwrite: true);
            Log.Warning($"saved layout {persistentPath} cannot be used ({problem}); kept as {bad}, the level starts with its own beams");
            Runtime.ReportStoredDamage(new StoredDamage(persistentPath, bad));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"saved layout {persistentPath} cannot be used ({problem}) nor kept aside ({ex.Message}); the level starts with its own beams");
            Runtime.ReportStoredDamage(new StoredDamage(persistentPath, null));
        }
    }

    /// <summary>
    /// One JSON object without white space, keys in field order, vectors as {"x","y","z"}. The hint stage is written
    /// only when a hint was taken, so a layout without hints reads as it always has.
    /// </summary>
    public static string ToJson(LevelData data)
    {
        var sb = new StringBuilder();
        sb.Append("{\"level\":").Append(Int(data.level)).Append(",\"pointDatas\":[");
        for (int i = 0; i < data.pointDatas.Length; i++)
        {
            var b = data.pointDatas[i];
            if (i > 0) sb.Append(',');
            sb.Append("{\"startIndex\":").Append(Int(b.startIndex))
              .Append(",\"endIndex\":").Append(Int(b.endIndex))
              .Append(",\"startPointAnchorIndex\":").Append(Int(b.startPointAnchorIndex))
              .Append(",\"endPointAnchorIndex\":").Append(Int(b.endPointAnchorIndex))
              .Append(",\"startPointPos\":").Append(Vec(b.startPointPos))
              .Append(",\"endPointPos\":").Append(Vec(b.endPointPos))
              .Append(",\"beamType\":").Append(Int(b.beamType)).Append('}');
        }
        sb.Append("],\"cameraPos\":").Append(Vec(data.cameraPos));
        if (data.hintStage > 0) sb.Append(",\"hintStage\":").Append(Int(data.hintStage));
        sb.Append('}');
        return sb.ToString();
    }

    /// <summary>Reads a layout; anything malformed (wrong types, missing keys, a beam type not in <paramref name="types"/>, no object) throws.</summary>
    public static LevelData FromJson(string json, BeamCatalogue types) => FromJson(Encoding.UTF8.GetBytes(json), types);

    /// <inheritdoc cref="FromJson(string, BeamCatalogue)"/>
    public static LevelData FromJson(ReadOnlyMemory<byte> json, BeamCatalogue types)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        var beams = root.GetProperty("pointDatas").EnumerateArray().Select(e =>
        {
            var b = new BeamData
            {
                startIndex = e.GetProperty("startIndex").GetInt32(),
                endIndex = e.GetProperty("endIndex").GetInt32(),
                startPointAnchorIndex = e.GetProperty("startPointAnchorIndex").GetInt32(),
                endPointAnchorIndex = e.GetProperty("endPointAnchorIndex").GetInt32(),
                startPointPos = ReadVec(e.GetProperty("startPointPos")),
                endPointPos = ReadVec(e.GetProperty("endPointPos")),
                beamType = e.GetProperty("beamType").GetInt32(),
            };
            if (!types.Contains(b.beamType)) throw new FormatException($"unknown beam type {b.beamType}");
            return b;
        }).ToArray();
        return new LevelData(root.GetProperty("level").GetInt32(), beams, ReadVec(root.GetProperty("cameraPos")).ToVector3(), ReadHintStage(root));
    }

    /// <summary>The optional hint stage: absent, not a whole number or outside 0 to 3, no hint counts as taken and the beams stay.</summary>
    private static int ReadHintStage(JsonElement root) =>
        root.TryGetProperty("hintStage", out var e) && e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int stage)
            && stage is >= 0 and <= HintControl.currentHintDiv ? stage : 0;

    private static Float3 ReadVec(JsonElement e)
    {
        var v = new Float3(e.GetProperty("x").GetSingle(), e.GetProperty("y").GetSingle(), e.GetProperty("z").GetSingle());
        if (!float.IsFinite(v.x) || !float.IsFinite(v.y) || !float.IsFinite(v.z)) throw new FormatException("a position is not finite");
        return v;
    }

    private static string Int(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static string Vec(Float3 v) => $"{{\"x\":{Num(v.x)},\"y\":{Num(v.y)},\"z\":{Num(v.z)}}}";

    /// <summary>The shortest text that reads back the same float, with a decimal point as in "-4.0".</summary>
    private static string Num(float f)
    {
        var s = f.ToString("R", CultureInfo.InvariantCulture);
        return s.Contains('.') || s.Contains('E') ? s : s + ".0";
    }
}
