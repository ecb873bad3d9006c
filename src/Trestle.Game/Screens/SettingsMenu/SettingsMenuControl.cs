using Trestle.Engine;
using Trestle.Game.Core.Device;
using Trestle.Game.Publisher;
using Trestle.Game.Language;

namespace Trestle.Game.Screens.SettingsMenu;

/// <summary>
/// The main menu's small settings menu: the sound, vibration and fullscreen switches, the language, the graphics
/// quality and, where the publisher says privacy consent rules apply, the consent button. Open, it stands over a dimmed main menu that takes
/// every touch and key meant for what it covers; closed, it stays in place but is see-through and lets touches pass.
/// The very first launch switches vibration off.
/// </summary>
public sealed class SettingsMenuControl : Component
{
    public const string c_OpenAnimParam = "open";
    public const string APP_FIRST_ANDROID = "APP_FIRST_ANDROID";

    public CanvasGroup? m_Group;
    public GameObject? m_VibrationToggleObject;
    public GameObject? m_SoundToggleObject;
    public GameObject? m_GDPRConsentButton;
    public GameObject? m_FullscreenToggleObject;
    public Text? m_QualityCaption;
    public Animator? m_Anim;
    public bool m_IsVisible;

    public bool IsVisible => m_IsVisible;

    protected override void Start()
    {
        m_VibrationToggleObject?.SetActive(!A.CanVibrate(Settings));
        m_SoundToggleObject?.SetActive(!A.CanSound(Settings));
        UpdateSound();
        ShowQuality();
        SetActive(false);
        m_GDPRConsentButton?.SetActive(false);
        PublisherServices.Of(Runtime).IsConsentRequired(applies => m_GDPRConsentButton?.SetActive(applies));
    }

    /// <summary>The very first launch switches vibration off, at start-up, whichever screen it opens on.</summary>
    public static void ApplyFirstLaunchDefault(SettingsStore settings)
    {
        if (settings.GetInt(APP_FIRST_ANDROID) != 0) return;
        A.SetVibrations(settings, false);
        settings.SetInt(APP_FIRST_ANDROID, 1);
    }

    /// <summary>The master volume: the stored one with sound on, 0 with it off (the music and effects volumes as stored).</summary>
    private void UpdateSound() => GameVolumes.Apply(Runtime);

    private void SetActive(bool _Active)
    {
        if (m_Group is not null)
        {
            m_Group.Alpha = _Active ? 1f : 0f;
            m_Group.BlocksRaycasts = _Active;
            m_Group.Interactable = _Active;
        }
        m_Anim?.SetBool(c_OpenAnimParam, _Active);
        m_IsVisible = _Active;
    }

    public void OpenSettings() => SetActive(true);

    public void CloseSettings() => SetActive(false);

    public void ToggleSettings() => SetActive(!m_IsVisible);

    public void OnShowMainMenu() => SetActive(false);

    public void ToggleVibrations()
    {
        A.SetVibrations(Settings, !A.CanVibrate(Settings));
        m_VibrationToggleObject?.SetActive(!A.CanVibrate(Settings));
    }

    public void ToggleSound()
    {
        A.SetSound(Runtime, !A.CanSound(Settings));
        m_SoundToggleObject?.SetActive(!A.CanSound(Settings));
        UpdateSound();
    }

    /// <summary>Moves to the next language of the tables, stores it and shows every text in it at once.</summary>
    public void NextLanguage()
    {
        var next = Texts.After(Texts.CurrentOf(Runtime));
        Settings.SetString(Texts.LanguageKey, next);
        Texts.Use(Runtime, next);
    }

    /// <summary>Moves to the next graphics quality (Auto, Low, Medium, High), stores it and draws by it at once.</summary>
    public void NextQuality()
    {
        GraphicsChoice.Next(Settings, Screen);
        ShowQuality();
    }

    private void ShowQuality() => m_QualityCaption?.Show(GameText.Of(GraphicsChoice.TextKey(Screen.Quality)));

    /// <summary>Asks the window to fill the screen or to be a window again; F11 does the same anywhere.</summary>
    public void ToggleFullscreen() => Screen.Fullscreen = !Screen.Fullscreen;

    // F11 may switch the window mode while the menu is open: the switch shows the mode as it is.
    protected override void Update() => m_FullscreenToggleObject?.SetActive(!Screen.Fullscreen);

    public void GDPRConsent() => PublisherServices.Of(Runtime).ShowConsentSettings(() => SetActive(false));
}
