using Trestle.Engine;
using Trestle.Game.Language;
using Trestle.Game.Tests.Content;
using static Trestle.Game.Tests.Harness.EnteredGame;

namespace Trestle.Game.Tests.Text;

/// <summary>The shipped string tables, read as the game reads them, and texts resolved in a chosen language.</summary>
internal static class Tables
{
    public static IReadOnlyDictionary<string, string> Read(string language) =>
        TextTable.Parse(File.ReadAllText(Texts.TablePath(ContentFolders.Shipped, language)));

    /// <summary><paramref name="text"/> as it shows in <paramref name="language"/>, read in a game of its own.</summary>
    public static string In(string language, GameText text)
    {
        using var host = HeadlessHost.CreateTemporary();
        Texts.Load(EnteredRuntime, ContentFolders.Shipped);
        Texts.Use(EnteredRuntime, language);
        return text.Resolve(EnteredRuntime);
    }
}
