using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Core.Device;
using Trestle.Game.Language;

namespace Trestle.Game.Screens.SettingsMenu;

/// <summary>
/// The settings menu of the main menu: a card that drops down under the settings button with the sound,
/// vibration and fullscreen switches, the language, the graphics quality, the master, music and effects volumes and, where consent rules
/// apply, the privacy control. Escape closes it.
/// </summary>
public static class SettingsScreen
{
    private const float SlideDistance = 60f;
    private const float SlideSeconds = 0.18f;

    /// <summary>The height of a row's switch or button: the rows stand 90 apart, five of them above the volumes.</summary>
    private const float RowButtonHeight = 76f;

    public static SettingsMenuControl Build(Transform mainView, ViewControl views)
    {
        // The menu over a dimmed main menu, which takes the touches and keys meant for what it covers while the menu is
        // open; a click on the dimmed part closes it. Both show and hide as one group.
        var holder = Ui.Fill(mainView, "Settings");
        var dim = holder.GameObject.AddComponent<Image>();
        dim.Color = ScreenKit.Dim;
        var menu = ScreenKit.Card(holder.Transform, "SettingsMenu", new Vector2(1f, 1f), new Vector2(-60, -150), new Vector2(600, 920), 44f, fit: false);
        var card = menu.Transform.Parent!.GameObject.GetComponent<RectTransform>()!;
        card.Pivot = new Vector2(1f, 1f);
        var control = menu.GameObject.AddComponent<SettingsMenuControl>();
        control.m_Group = holder.GameObject.AddComponent<CanvasGroup>();
        var closer = holder.GameObject.AddComponent<Button>();
        closer.OnClick.Add(() => control.CloseSettings());
        control.m_Anim = Slide(card.GameObject, card.AnchoredPosition.Y);
        views.settingsMenuControl = control;

        var t = menu.Transform;
        Ui.Label(t, "Title", GameText.Of("settings.title"), new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(520, 70), 48f, Ui.Ink).Bold = true;
        control.m_SoundToggleObject = Switch(t, "Sound", GameText.Of("settings.sound"), -140, control.ToggleSound, Key.S);
        control.m_VibrationToggleObject = Switch(t, "Vibration", GameText.Of("settings.vibration"), -230, control.ToggleVibrations, Key.V);
        LanguageRow(t, -320, control.NextLanguage);
        // The window answers F11 itself, wherever the game is; the switch only names it.
        control.m_FullscreenToggleObject = Switch(t, "Fullscreen", GameText.Of("settings.fullscreen"), -410, control.ToggleFullscreen, Key.None);
        t.Find("FullscreenSwitch")!.GameObject.AddComponent<KeyHint>().text = "F11";
        control.m_QualityCaption = QualityRow(t, -500, control.NextQuality);
        VolumeSliders.Build(t, -590);
        var consent = ScreenKit.Button(t, "ConsentButton", GameText.Of("settings.privacy"), new Vector2(0.5f, 1f), new Vector2(0, -610 - 3 * VolumeSliders.RowHeight), new Vector2(500, 96),
            ScreenKit.Blue, control.GDPRConsent, Key.None, 38f);
        consent.GameObject.SetActive(false);
        control.m_GDPRConsentButton = consent.GameObject;
        ScreenKit.Button(t, "CloseButton", GameText.Of("settings.close"), new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(260, 76), ScreenKit.Muted,
            control.CloseSettings, Key.Escape, 36f);

        ScreenKit.Button(mainView, "SettingsButton", GameText.Of("settings.open"), new Vector2(1f, 1f), new Vector2(-180, -80), new Vector2(280, 100),
            Ui.Ink, control.ToggleSettings, Key.O, 38f);
        return control;
    }

    /// <summary>A row with its name and a pill that reads ON; the OFF pill over it is the switch's off mark.</summary>
    private static GameObject Switch(Transform menu, string name, GameText caption, float y, Action toggle, Key key)
    {
        Ui.Label(menu, name + "Label", caption, new Vector2(0f, 1f), new Vector2(190, y), new Vector2(300, 80), 44f, Ui.Ink, TextAlignment.MiddleLeft);
        var pill = ScreenKit.Button(menu, name + "Switch", GameText.Of("settings.on"), new Vector2(1f, 1f), new Vector2(-130, y), new Vector2(180, RowButtonHeight), Ui.Good, toggle, key, 40f);
        var off = Ui.Panel(pill.Transform, "OffMark", ScreenKit.Center, Vector2.Zero, new Vector2(180, RowButtonHeight), ScreenKit.Muted, 32f);
        Ui.Label(off.Transform, "Caption", GameText.Of("settings.off"), ScreenKit.Center, Vector2.Zero, new Vector2(180, RowButtonHeight), 40f, Color.White);
        return off.GameObject;
    }

    /// <summary>A row with its name and a button that reads the current language in that language; a press moves to the next one.</summary>
    private static void LanguageRow(Transform menu, float y, Action next)
    {
        Ui.Label(menu, "LanguageLabel", GameText.Of("settings.language"), new Vector2(0f, 1f), new Vector2(190, y), new Vector2(300, 80), 44f, Ui.Ink, TextAlignment.MiddleLeft);
        ScreenKit.Button(menu, "LanguageButton", GameText.Of("language.name"), new Vector2(1f, 1f), new Vector2(-130, y), new Vector2(180, RowButtonHeight), ScreenKit.Blue, next, Key.L, 36f);
    }

    /// <summary>A row with its name and a button that reads the chosen graphics quality; a press moves to the next one. Returns the button's caption.</summary>
    private static Text QualityRow(Transform menu, float y, Action next)
    {
        Ui.Label(menu, "QualityLabel", GameText.Of("settings.quality"), new Vector2(0f, 1f), new Vector2(190, y), new Vector2(300, 80), 44f, Ui.Ink, TextAlignment.MiddleLeft);
        var button = ScreenKit.Button(menu, "QualityButton", GameText.Of(GraphicsChoice.TextKey(GraphicsQuality.Auto)), new Vector2(1f, 1f), new Vector2(-130, y),
            new Vector2(180, RowButtonHeight), ScreenKit.Blue, next, Key.Q, 36f);
        return button.Transform.Find("Caption")!.GameObject.GetComponent<Text>()!;
    }

    /// <summary>"closed" holds the card raised and small; "opened" drops it into place. The bool "open" moves between them.</summary>
    private static Animator Slide(GameObject menu, float y)
    {
        var closed = new AnimationClip("closed")
            .Track("", AnimatedProperty.AnchoredPositionY, AnimationCurve.Constant(0, 0.01f, y + SlideDistance))
            .Track("", AnimatedProperty.Scale, AnimationCurve.Constant(0, 0.01f, 0.9f));
        var opened = new AnimationClip("opened")
            .Track("", AnimatedProperty.AnchoredPositionY, new AnimationCurve(new Keyframe(0, y + SlideDistance), new Keyframe(SlideSeconds, y)))
            .Track("", AnimatedProperty.Scale, new AnimationCurve(new Keyframe(0, 0.9f), new Keyframe(SlideSeconds * 0.7f, 1.03f), new Keyframe(SlideSeconds, 1f)));
        var animator = menu.AddComponent<Animator>();
        animator.AddState("closed", closed);
        animator.AddState("opened", opened);
        animator.AddTransition("closed", "opened", false, new AnimatorCondition(SettingsMenuControl.c_OpenAnimParam, AnimatorConditionMode.If, 0f));
        animator.AddTransition("opened", "closed", false, new AnimatorCondition(SettingsMenuControl.c_OpenAnimParam, AnimatorConditionMode.IfNot, 0f));
        return animator;
    }
}
