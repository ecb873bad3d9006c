using Trestle.Game.Core.Device;
namespace Trestle.Game.Content;

/// <summary>
/// A content file (a level or a template file) that cannot be used: which file, which field
/// (a path such as <c>points[3].hintPoints[1]</c>, or a line and column for malformed JSON) and what is wrong.
/// </summary>
public sealed class LevelFormatException : Exception
{
    public LevelFormatException(string file, string field, string problem)
        : base($"{file}: {field}: {problem}")
    {
        File = file;
        Field = field;
        Problem = problem;
    }

    public string File { get; }
    public string Field { get; }
    public string Problem { get; }
}
