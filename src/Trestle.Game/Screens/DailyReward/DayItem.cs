/*
 * Holds one ladder day's gift and switches its look between offered and dimmed. DailyRewardControl
 * calls SetDay and Active on each slot, and after a skin claim AcheivementInit copies the slot's
 * picture and name to the skin panel. The first Active runs Init, so the background colour and
 * disabledWhite must be set before it.
 */
using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Language;

namespace Trestle.Game.Screens.DailyReward;

/// <summary>One day of the daily-reward ladder on the panel: what it gives, and its look when offered (highlighted, enlarged) or not (tinted).</summary>
public sealed class DayItem : Component
{
    public Image? icon;
    public Image? bgImage;
    public Text? dayTxt;
    public Text? valueTxt;
    public DayItemType dayItemType;
    public GameObject? strokeObj;
    public int value;
    public Color disabledWhite = new(0.75f, 0.75f, 0.75f);
    public Color bgStartColor;
    public Color bgDisabledColor;
    public Vector3 zoomed = new(1.2f, 1.2f, 1.2f);
    public bool isInited;

    public void Init()
    {
        // A second run could take an already dimmed background for the start colour and darken it
        // again.
        if (isInited) return;
        isInited = true;
        bgStartColor = bgImage?.Color ?? Color.White;
        // Lowers each channel by what disabledWhite lacks from 1: with 0.75, a channel of 0.6
        // becomes 0.35.
        bgDisabledColor = new Color(
            bgStartColor.R - (1 - disabledWhite.R),
            bgStartColor.G - (1 - disabledWhite.G),
            bgStartColor.B - (1 - disabledWhite.B),
            1f);
    }

    public void SetDay(int day)
    {
        dayTxt?.Show(DailyRewardControl.DayText(day));
    }

    /// <summary>
    /// The parameter hides the field of the same name, which is the gift's amount or skin number.
    /// </summary>
    public void Active(bool value)
    {
        Init();
        strokeObj?.SetActive(value);
        var tint = value ? Color.White : disabledWhite;
        if (icon is not null) icon.Color = tint;
        if (valueTxt is not null) valueTxt.Color = tint;
        if (dayTxt is not null) dayTxt.Color = tint;
        if (bgImage is not null) bgImage.Color = value ? bgStartColor : bgDisabledColor;
        Transform.LocalScale = value ? zoomed : Vector3.One;
    }

    public void AcheivementInit(Image aIcon, Text woodOrIronTxt)
    {
        aIcon.Sprite = icon?.Sprite;
        woodOrIronTxt.Show((valueTxt?.Shown() ?? "") + GameText.Of("daily.skin"));
    }
}
