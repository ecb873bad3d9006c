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

    /// <summary>Every *.json file of the folder, in ordinal order of file name; a missing folder is one error.</summary>
    public static LevelLoadResult LoadAll(string levelsFolder, ContentNames? names = null)
    {
        if (!Directory.Exists(levelsFolder))
            return new LevelLoadResult([], [new LevelFormatException(levelsFolder, "$", "the levels folder does not exist")]);

        var levels = new List<LevelFile>();
        var errors = new List<LevelFormatException>();
        var files = Directory.GetFiles(levelsFolder, "*.json").OrderBy(Path.GetFileName, StringComparer.Ordinal);
        foreach (var file in files)
        {
            try
            {
                levels.Add(Load(file, names));
            }
            catch (LevelFormatException e)
            {
                errors.Add(e);
            }
        }
        return new LevelLoadResult(levels, errors);
    }
}
