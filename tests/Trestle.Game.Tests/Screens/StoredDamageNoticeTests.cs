using Trestle.Engine;
using Trestle.Game.Core;
using Trestle.Game.Screens;
using Trestle.Game.Tests.Flow;

namespace Trestle.Game.Tests.Screens;

/// <summary>Something stored could not be read: the player is told once, on screen, where the copy is, and closes the notice by mouse or key.</summary>
public class StoredDamageNoticeTests
{
    [Theory]
    [InlineData("click")]
    [InlineData("Enter")]
    [InlineData("Escape")]
    public void A_damaged_settings_file_is_told_once_and_closes_by_mouse_or_key(string close)
    {
        var folder = Content.ContentFolders.NewTemp();
        File.WriteAllText(Path.Combine(folder, SettingsStore.FileName), "{\"int\":{\"LEVEL\":2,\"TUTORIAL\":1,\"COIN\":\"lots\"}}");
        using var game = TestGame.At(null, dataFolder: folder);
        game.Host.Step(2);

        var notice = game.Manager<VisualControl>().storedDamageNotice!;
        Assert.True(notice.view.ActiveInHierarchy);
        var copy = game.Runtime.StoredDamage!.Copy!;
        Assert.True(File.Exists(copy));
        Assert.Contains(Path.GetFileName(copy), notice.shownText);
        Assert.Contains(folder.TrimEnd(Path.DirectorySeparatorChar), notice.shownText);
        Assert.Equal("StoredDamageView", ShownControls.TopScreen(game.Runtime));
        // Every sound value stays: the level, the tutorial done.
        Assert.Equal(3, game.Manager<LevelControl>().GetLevelNumber());

        var ok = notice.view.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "OkButton");
        if (close == "click") game.Host.Tap(ok);
        else game.Host.TapKey(Enum.Parse<Key>(close));
        game.Host.Step(2);
        Assert.False(notice.view.ActiveInHierarchy);

        // Told once: a later drop (a layout kept aside) does not bring it back.
        game.Runtime.ReportStoredDamage(new StoredDamage("SaveData.json", "SaveData.json.bad"));
        game.Host.Step(2);
        Assert.False(notice.view.ActiveInHierarchy);
    }

    [Fact]
    public void Sound_files_show_no_notice()
    {
        using var game = TestGame.At(2);
        game.Host.Step(2);
        Assert.Null(game.Runtime.StoredDamage);
        Assert.False(game.Manager<VisualControl>().storedDamageNotice!.view.ActiveInHierarchy);
        Assert.Equal("", game.Manager<VisualControl>().storedDamageNotice!.shownText);
    }
}
