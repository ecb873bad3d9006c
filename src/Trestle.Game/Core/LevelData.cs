using System.Globalization;
using System.Numerics;

namespace Trestle.Game.Core;

/// <summary>The saved layout: the level it belongs to, the player's beams and the camera position.</summary>
public sealed class LevelData
{
    public int level;
    public BeamData[] pointDatas;
    public Float3 cameraPos;

    public LevelData(int level, BeamData[] pointDatas, Vector3 cameraPos)
    {
        this.level = level;
        this.pointDatas = pointDatas;
        this.cameraPos = Float3.From(cameraPos);
    }

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "{0} , point datas:", level) + pointDatas.Length.ToString(CultureInfo.InvariantCulture);
}
