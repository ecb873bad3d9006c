using Trestle.Engine;
using Trestle.Game.Core.Device;
using Trestle.Game.Publisher;

namespace Trestle.Game.Screens.SettingsMenu;

/// <summary>
/// The main menu's small settings menu: the sound and vibration switches and, where the publisher says
/// privacy consent rules apply, the consent button. Closed, it stays in place but is see-through and
/// lets touches pass. The very first launch switches vibration off.
/// </summary>
public sealed class SettingsMenuControl : Component
{
    public const string c_OpenAnimParam = "open";
    public const string APP_FIRST_ANDROID = "APP_FIRST_ANDROID";

    public CanvasGroup? m_Group;
    public GameObject? m_VibrationToggleObject;
    public GameObject? m_SoundToggleObject;
    public GameObject? m_GDPRConsentButton;
    public Animator? m_Anim;
    public bool m_IsVisible;

    public bool IsVisible => m_IsVisible;

    protected override void Start()
    {
        FirstLaunch();
        m_VibrationToggleObject?.SetActive(!A.CanVibrate());
        m_SoundToggleObject?.SetActive(!A.CanSound());
        UpdateSound();
        SetActive(false);
        m_GDPRConsentButton?.SetActive(false);
        PublisherServices.Current.IsConsentRequired(applies => m_GDPRConsentButton?.SetActive(applies));
    }

    private static void FirstLaunch()
    {
        if (Settings.GetInt(APP_FIRST_ANDROID) != 0) return;
        A.SetVibrations(false);
        Settings.SetInt(APP_FIRST_ANDROID, 1);
    }

    /// <summary>The master volume: the stored one with sound on, 0 with it off (the music and effects volumes as stored).</summary>
    private static void UpdateSound() => GameVolumes.Apply();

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
        A.SetVibrations(!A.CanVibrate());
        m_VibrationToggleObject?.SetActive(!A.CanVibrate());
    }

    public void ToggleSound()
    {
        A.SetSound(!A.CanSound());
        m_SoundToggleObject?.SetActive(!A.CanSound());
        UpdateSound();
    }

    public void GDPRConsent() => PublisherServices.Current.ShowConsentSettings(() => SetActive(false));
}
