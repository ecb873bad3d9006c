using System.Globalization;
using System.Numerics;

namespace Trestle.Game.Core;

/// <summary>The saved layout: the level it belongs to, the player's beams, the camera position and the hints taken.</summary>
public sealed class LevelData
{
    public int level;
    public BeamData[] pointDatas;
    public Float3 cameraPos;
    /// <summary>Hints taken on the level when it was saved (0 to 3), so that the hint beams among the beams are not paid again.</summary>
    public int hintStage;

    public LevelData(int level, BeamData[] pointDatas, Vector3 cameraPos, int hintStage = 0)
    {
        this.level = level;
        this.pointDatas = pointDatas;
        this.cameraPos = Float3.From(cameraPos);
        this.hintStage = hintStage;
    }

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "{0} , point datas:", level) + pointDatas.Length.ToString(CultureInfo.InvariantCulture);
}
