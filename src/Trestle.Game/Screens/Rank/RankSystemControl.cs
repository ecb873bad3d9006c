using System.Globalization;
using Trestle.Engine;
using Trestle.Game.Core;
using Trestle.Game.Screens.Complete;
using Trestle.Game.Language;

namespace Trestle.Game.Screens.Rank;

/// <summary>
/// The rank ladder after a level: the level's score is added to the player's stored total, the title
/// follows the level number, and a short list of generated opponents starts at the player's world
/// rank (25000, shrinking with every level passed, never below 30) with scores just above the total.
/// </summary>
public sealed class RankSystemControl : Component
{
    public const int RATING_START = 25000;
    public const int MIN_RATING = 30;
    public const int MIN_DECREASE = 5;
    public const int PER_LVL_DEC = 1;
    public const int START_DEC = 100;

    public List<IncItem> items = new();
    /// <summary>The player's own row under the opponents: one place below the last of them, with the total score.</summary>
    public IncItem? playerRow;
    /// <summary>The opponents' flags, drawn from their stripes.</summary>
    public List<Flag> nationalFlags = new(Flag.All);
    public InputField? inputField;
    public Text? totalKillTxt;
    public Text? rankNameTxt;
    public LevelCompletePanel? levelCompletePanel;

    /// <summary>The rank titles by key, one for each ten levels; the last one is empty.</summary>
    public readonly string[] c_rankNames =
    {
        "rank.title.0", "rank.title.1", "rank.title.2", "rank.title.3", "rank.title.4", "rank.title.5", "rank.title.6", "rank.title.7", "rank.title.8", "rank.title.9",
    };

    public readonly string[] randomNames =
    {
        "Liam", "Noah", "Oliver", "Elijah", "James", "William", "Benjamin", "Lucas", "Henry", "Theodore",
        "Jack", "Levi", "Alexander", "Jackson", "Mateo", "Daniel", "Michael", "Mason", "Sebastian", "Ethan",
        "Logan", "Owen", "Samuel", "Jacob", "Asher", "Aiden", "John", "Joseph", "Wyatt", "David",
        "Leo", "Luke", "Julian", "Hudson", "Grayson", "Matthew", "Ezra", "Gabriel", "Carter", "Isaac",
        "Jayden", "Luca", "Anthony", "Dylan", "Lincoln", "Thomas", "Maverick", "Elias", "Josiah", "Charles",
        "Olivia", "Emma", "Charlotte", "Amelia", "Sophia", "Mia", "Isabella", "Ava", "Evelyn", "Luna",
        "Harper", "Camila", "Sofia", "Scarlett", "Elizabeth", "Eleanor", "Emily", "Chloe", "Mila", "Violet",
        "Penelope", "Gianna", "Aria", "Abigail", "Ella", "Avery", "Hazel", "Nora", "Layla", "Lily",
        "Aurora", "Nova", "Ellie", "Madison", "Grace", "Isla", "Willow", "Zoe", "Riley", "Stella",
        "Emilia", "Victoria", "Hannah", "Addison", "Leah", "Lucy", "Eliana", "Ivy", "Everly",
    };

    protected override void Start()
    {
        if (inputField is not null) inputField.Text = GetNameTxt();
    }

    protected override void OnEnable() => Init();

    /// <summary>The world rank of a player on level number <paramref name="level"/>.</summary>
    public static int GetRank(int level)
    {
        int r = RATING_START;
        for (int i = 0; i < level; i++) r -= Math.Max(MIN_DECREASE, START_DEC - PER_LVL_DEC * i);
        return Math.Max(MIN_RATING, r);
    }

    public GameText GetRankName(int level) => GameText.Of(c_rankNames[Math.Clamp(level / 10, 0, c_rankNames.Length - 1)]);

    public void Init()
    {
        // What the complete screen paid: asked again now, a bonus level would score 10 alone, its rain already cleared.
        int s = levelCompletePanel?.score ?? 0;
        int total = Saturating.Add(s, GetScore());
        SaveScore(total);
        if (totalKillTxt is not null) totalKillTxt.Value = total.ToString(CultureInfo.InvariantCulture);
        int l = Manager<LevelControl>().GetLevelNumber();
        int rank = GetRank(l);
        int f = total + 50;
        for (int i = 0; i < items.Count; i++)
        {
            items[i].Init(rank + i, GetRandomSprite(), GetRandomName(), f + Random.Range(-2, 2));
            f -= 10;
        }
        playerRow?.Init(rank + items.Count, null, PlayerName(GetNameTxt()), total);
        rankNameTxt?.Show(GetRankName(l));
    }

    public void OnNameTxtChanged(string nameTxt)
    {
        SaveNameTxt(nameTxt);
        playerRow?.nameTxt?.Show(PlayerName(nameTxt));
    }

    /// <summary>The player's row shows the typed name, or "You" until one is typed.</summary>
    private static GameText PlayerName(string typed) => typed.Length > 0 ? typed : GameText.Of("rank.you");

    public void SaveNameTxt(string nameTxt) => Settings.SetString(Constants.GameData.NAME, nameTxt);

    public string GetNameTxt() => Settings.GetString(Constants.GameData.NAME);

    public void SaveScore(int score) => Settings.SetInt(Constants.GameData.SCORE, score);

    public int GetScore() => Settings.GetInt(Constants.GameData.SCORE, 0, int.MaxValue);

    private Flag? GetRandomSprite() => nationalFlags.Count == 0 ? null : nationalFlags[Random.Range(0, nationalFlags.Count)];

    private string GetRandomName() => randomNames[Random.Range(0, randomNames.Length)];
}
