using Trestle.Engine;
using Trestle.Game.Checks;
using Trestle.Game.Core;
using Trestle.Game.Core.Device;
using Trestle.Game.Tests.Bridge;
using Trestle.Game.Tests.Content;

namespace Trestle.Game.Tests.Looks;

public class FallEffectTests
{
    /// <summary>Level, whether its gap holds water, and which effect (if any) its falling load throws up.</summary>
    public static TheoryData<int, bool, string?> Falls() => new()
    {
        { 1, true, "Splash" },  // meadow: water under the gap
        { 2, false, "Dust" },   // canyon: a dry gap
        { 5, true, null },      // a bonus level, its solution built: the area is the finish, where nothing splashes
    };

    [Theory]
    [MemberData(nameof(Falls))]
    public void A_load_falling_into_the_gap_splashes_audibly_into_water_and_raises_dust_in_a_dry_gap(int level, bool water, string? effect)
    {
        using var host = LevelCheck.StartAt(ContentFolders.Shipped, ContentFolders.ShippedContent, level);
        Assert.Equal(water, FallSplash.HasWater(host.Manager<LevelControl>().currentLevel));
        var played = new HashSet<string>();
        if (host.Manager<LevelControl>().isBonusLvl) host.Manager<LevelControl>().ShowHint(host.Manager<LevelControl>().currentLevel!.GetHintCount());
        RoundFlow.Go();
        host.RunUntil(() =>
        {
            foreach (var fx in GameObject.FindObjectsOfType<ParticleEffect>())
                if (fx.IsPlaying) played.Add(fx.GameObject.Name);
            return LoseAreaEntered();
        }, 20f);
        host.Step();
        foreach (var fx in GameObject.FindObjectsOfType<ParticleEffect>())
            if (fx.IsPlaying) played.Add(fx.GameObject.Name);

        Assert.True(LoseAreaEntered(), $"level {level}: nothing reached the area");
        var kinds = played.Select(Kind).ToHashSet();
        if (effect is null) Assert.DoesNotContain("Splash", kinds);
        else Assert.Contains(effect, kinds);
        if (!water) Assert.DoesNotContain("Splash", kinds);
        Assert.Equal(effect == "Splash", host.SoundsPlayed.Any(p => p.Clip == GameSounds.ClipOf(GameSounds.Kind.Splash)));
    }

    private static bool LoseAreaEntered() => GameObject.FindObjectsOfType<LoseTrigger>().Any(t => t.enteredCount > 0);

    /// <summary>A pooled copy keeps its template's name before any suffix the pool adds.</summary>
    private static string Kind(string name) => name.Split(' ', '(')[0];
}
