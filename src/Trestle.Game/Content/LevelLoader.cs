using Trestle.Game.Core.Device;
namespace Trestle.Game.Content;

/// <summary>
/// Loads level files (one JSON file a level; play order is the order of the file names) and
/// checks them whole. A level that fails gives one <see cref="LevelFormatException"/> naming the
/// file, the field and the problem.
/// </summary>
public static class LevelLoader
{
    /// <summary>
    /// Loads and checks one level. With <paramref name="names"/>, its environment and material
    /// names are checked against the other content files too.
    /// </summary>
    public static LevelFile Load(string path, ContentNames? names = null)
    {
        var level = LevelReader.Read(ContentNode.Load(path));
        LevelValidator.Validate(level, names);
        return level;
    }

    /// <summary>
    /// Every *.json file of the folder, in ordinal order of file name; a missing folder is one error. A file that
    /// fails, and a number missing between numbered files (001.json, 002.json, 004.json), is an error naming the
    /// file and keeps its place with the level of <paramref name="standInFile"/>, when one is given and loads, so
    /// that every later level keeps its number.
    /// </summary>
    public static LevelLoadResult LoadAll(string levelsFolder, ContentNames? names = null, string? standInFile = null)
    {
        if (!Directory.Exists(levelsFolder))
            return new LevelLoadResult([], [new LevelFormatException(levelsFolder, "$", "the levels folder does not exist")]);

        LevelFile? standIn = null;
        if (standInFile is not null)
        {
            try
            {
                standIn = Load(standInFile, names);
            }
            catch (LevelFormatException)
            {
                // Without it a broken level gives up its place, as it always did; its error still names it.
            }
        }
        var levels = new List<LevelFile>();
        var errors = new List<LevelFormatException>();
        void KeepPlace(string file)
        {
            if (standIn is not null) levels.Add(standIn with { File = file, StandsInFor = file });
        }
        int expected = 1;
        foreach (var file in Directory.GetFiles(levelsFolder, "*.json").OrderBy(Path.GetFileName, StringComparer.Ordinal))
        {
            if (int.TryParse(Path.GetFileNameWithoutExtension(file), out int number))
            {
                for (; expected < number; expected++)
                {
                    var missing = Path.Combine(levelsFolder, $"{expected:000}.json");
                    errors.Add(new LevelFormatException(missing, "$", "the level file is missing"));
                    KeepPlace(missing);
                }
                expected = number + 1;
            }
            try
            {
                levels.Add(Load(file, names));
            }
            catch (LevelFormatException e)
            {
                errors.Add(e);
                KeepPlace(file);
            }
        }
        return new LevelLoadResult(levels, errors);
    }
}
