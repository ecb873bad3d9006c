using Trestle.Engine;
using Trestle.Game.Construction;
using Trestle.Game.Core;
using Trestle.Game.Scenes;

namespace Trestle.Game.Content;

/// <summary>
/// Proves every level by simulation, headless: its whole hint solution, built and tested as a player
/// would, must win; the same level with no player beams must not. A normal level is won when its
/// first load is at rest (looked at 3 s after Go, then every 0.5 s) before anything falls into the
/// lose area; a bonus level when a load reaches the finish.
/// </summary>
public static class LevelCheck
{
    public const float MaxSeconds = 20f;
    public const float FirstRestCheck = 3f;
    public const float RestCheckInterval = 0.5f;

    public static List<LevelCheckResult> Run(string contentRoot, Action<LevelCheckResult>? report = null)
    {
        var content = GameContent.Load(contentRoot);
        var results = new List<LevelCheckResult>();
        for (int n = 1; n <= content.Levels.Levels.Count; n++)
        {
            var result = CheckLevel(contentRoot, content, n);
            report?.Invoke(result);
            results.Add(result);
        }
        return results;
    }

    public static LevelCheckResult CheckLevel(string contentRoot, GameContent content, int number)
    {
        var host = StartAt(contentRoot, content, number);
        try
        {
            var level = LevelControl.Instance.currentLevel!;
            bool bonus = number % 5 == 0;
            BuildPreviewControl.BuildSolutionAndGo();
            int cost = (int)DrawControl.Instance.usedCost;
            var solution = Simulate(host, level, bonus);

            BuildPreviewControl.ResetToBuilding();
            DrawControl.Instance.ClearDrewBeams();
            UndoControl.Instance.ClearAll();
            host.Step();
            BuildPreviewControl.Go();
            var empty = Simulate(host, level, bonus);
            return new LevelCheckResult(number, level.GameObject.Name, bonus, solution, empty, cost, level.totalCost, level.star_1_cost, level.star_2_cost);
        }
        finally
        {
            TryDelete(host.Runtime.DataFolder);
        }
    }

    /// <summary>A game on a fresh data folder whose stored level is <paramref name="number"/>, started and showing that level.</summary>
    public static HeadlessHost StartAt(string contentRoot, GameContent content, int number)
    {
        var host = HeadlessHost.CreateTemporary();
        Settings.SetInt(Constants.GameData.LEVEL, number - 1);
        GameScenes.Register(host.Runtime, contentRoot, content);
        host.Runtime.Scenes.LoadSceneNow(Preload.c_MainSceneBuildIndex);
        host.Step();
        return host;
    }

    private static LevelCheckRun Simulate(HeadlessHost host, Level level, bool bonus)
    {
        var triggers = level.GameObject.GetComponentsInChildren<LoseTrigger>(includeInactive: true);
        foreach (var t in triggers)
        {
            t.enteredCount = 0;
            t.firstEntered = "";
        }
        float elapsed = 0f;
        float nextRestCheck = FirstRestCheck;
        while (elapsed < MaxSeconds)
        {
            host.Step();
            elapsed += host.FrameTime;
            var entered = triggers.FirstOrDefault(t => t.enteredCount > 0);
            if (entered is not null) return new LevelCheckRun(bonus, entered.firstEntered, -1f, elapsed);
            if (!bonus && elapsed >= nextRestCheck)
            {
                if (level.IsLevelStable()) return new LevelCheckRun(true, null, elapsed, elapsed);
                nextRestCheck += RestCheckInterval;
            }
        }
        return new LevelCheckRun(false, null, -1f, elapsed);
    }

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A temporary folder left behind is harmless.
        }
    }
}
