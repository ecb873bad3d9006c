namespace Trestle.Game.Core.Device;

/// <summary>File-system helpers.</summary>
public static class IO
{
    /// <summary>Creates the folder and any missing parents when it does not exist.</summary>
    public static void CheckCrtDir(string path)
    {
        if (!Directory.Exists(path)) Directory.CreateDirectory(path);
    }
}
