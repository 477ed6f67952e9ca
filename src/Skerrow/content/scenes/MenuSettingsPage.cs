/*
 * Lays out the settings page as a tree of scene objects and returns its root, which the menu scene
 * lists among the pages its tabs swap. Build makes the panel, then fills the left half through Row
 * and the right half through KeyRow, both counting rows down from RowTop so the halves line up.
 * Nothing is kept here once Build returns: the switch, capture and rebind components hold the
 * behaviour, joined to their controls by click listeners and by the images and labels handed to
 * them.
 */
using System.Numerics;
using Skerrow.Content.Art;
using Skerrow.Content.Templates;
using Skerrow.Core;
using Skerrow.Core.Flow;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;
using Skerrow.Player;
using Skerrow.Presentation;
using static Skerrow.Content.UI.UiKit;

namespace Skerrow.Content.Scenes;

/// <summary>The menu's settings page: music, sound, screen shake, rumble and full screen on the left, the player's keys on the right.</summary>
internal static class MenuSettingsPage
{
    /// <summary>The line under the panel on how rebinding works.</summary>
    public const string KeysHint = "Choose a key, then press the new one  ·  Esc cancels  ·  a key in use swaps places";

    /// <summary>
    /// The panel's place is in page coordinates, while things inside it are placed from the panel's
    /// own corner and pass PanelH to PlaceTopDown. The margins match: 160 + 1600 leaves 160 of a
    /// 1920 width.
    /// </summary>
    private const float PanelX = 160, PanelY = 170, PanelW = 1600, PanelH = 700;
    /// <summary>
    /// Row 4 is the last that fits: it starts at 220 + 4 * 92 = 588 and ends at 672, inside the
    /// panel's 700. A sixth row would run out of the bottom.
    /// </summary>
    private const float RowTop = 220, RowStep = 92, RowHeight = 84;
    private static readonly Color Heading = Palette.Darker(Palette.ButtonFace, 0.25f);

    public static SceneObject Build(SceneObject pages)
    {
        var page = MenuPages.Page(pages, "SettingsPage");
        var panel = Panel(page, "Panel").SceneObject;
        PlaceTopDown(panel, PanelX, PanelY, PanelW, PanelH);
        PlaceTopDown(Label(panel, "Title", "Settings", 96, TextAnchor.MiddleCenter, Gold, 8).SceneObject, 40, 22, PanelW - 80, 130, PanelH);

        PlaceTopDown(Label(panel, "SoundHeading", "Sound and screen", 44, TextAnchor.MiddleLeft, Heading, 0).SceneObject, 70, 150, 660, 60, PanelH);
        Row(panel, 0, HudIcons.MusicOn, "Music", SoundSwitches.Music(panel, RowHeight));
        Row(panel, 1, HudIcons.SoundOn, "Sound", SoundSwitches.Sound(panel, RowHeight));
        // The music and sound controls come ready from SoundSwitches; the three boxes from here on
        // get their switch component and click listener in place. The component must exist before
        // its method can be added as a listener.
        var shake = CheckBox(panel, "ScreenShakeBox", out var shakeMark);
        shake.Tag = PresentationKeys.ScreenShakeBox;
        var shakeToggle = shake.AddComponent<ToggleChanged>(t => t.checkMark = shakeMark);
        shake.GetComponent<Button>()!.OnClick.AddListener(shakeToggle.ToggleScreenShake);
        Row(panel, 2, MenuArt.Get("IconShake"), "Screen shake", shake);
        var rumble = CheckBox(panel, "RumbleBox", out var rumbleMark);
        rumble.Tag = PresentationKeys.TapticBox;
        var rumbleToggle = rumble.AddComponent<ToggleChanged>(t => t.checkMark = rumbleMark);
        rumble.GetComponent<Button>()!.OnClick.AddListener(rumbleToggle.ToggleTapticFeedback);
        Row(panel, 3, MenuArt.Get("IconRumble"), "Rumble", rumble);
        var full = CheckBox(panel, "FullScreenBox", out var fullMark);
        var fullSwitch = full.AddComponent<FullScreenSwitch>(f => f.checkMark = fullMark);
        full.GetComponent<Button>()!.OnClick.AddListener(fullSwitch.Toggle);
        Row(panel, 4, MenuArt.Get("IconFullScreen"), "Full screen", full);

        // A line down the middle between the two halves.
        var rule = Picture(panel, "Rule", MenuArt.Get("Inset"));
        rule.Type = ImageType.Sliced;
        PlaceTopDown(rule.SceneObject, 790, 160, 12, 500, PanelH);

        PlaceTopDown(Label(panel, "KeysHeading", "Keys", 44, TextAnchor.MiddleLeft, Heading, 0).SceneObject, 850, 150, 660, 60, PanelH);
        // These names pair with KeyBindings.Actions by index, so both must keep the same order. A
        // fifth action would run past the end of this array and throw while the menu is being
        // built.
        string[] names = { "Jump", "Slide", "Attack", "Pause" };
        for (int i = 0; i < KeyBindings.Actions.Count; i++) KeyRow(panel, i, KeyBindings.Actions[i], names[i]);
        var restore = TextButton(panel, "RestoreKeysButton", "Restore defaults", 40);
        // Takes the place of a fifth key row, under rows 0 to 3, so a further action would also
        // land on this button.
        PlaceTopDown(restore, 1050, RowTop + 4 * RowStep + 6, 480, RowHeight, PanelH);
        restore.GetComponent<Button>()!.OnClick.AddListener(KeyBindings.RestoreDefaults);

        var hint = Label(page, "KeysHint", KeysHint, 38, TextAnchor.MiddleCenter, Color.White, 5);
        PlaceTopDown(hint.SceneObject, 40, 900, 1840, 70);
        return page;
    }

    /// <summary>
    /// Places an icon, a label and a control on one line of the left half. The control is resized
    /// to a RowHeight square, whatever size it came with, and the 72-unit icon is dropped by 6 to
    /// sit centred in the 84-unit row.
    /// </summary>
    private static void Row(SceneObject panel, int row, Sprite icon, string label, SceneObject control)
    {
        float y = RowTop + row * RowStep;
        var glyph = Picture(panel, $"{label}Icon", icon);
        glyph.PreserveAspect = true;
        glyph.Color = Palette.Darker(Color.White, 0.05f);
        PlaceTopDown(glyph.SceneObject, 70, y + 6, 72, 72, PanelH);
        PlaceTopDown(Label(panel, $"{label}Label", label, 46, TextAnchor.MiddleLeft, Ink, 0).SceneObject, 160, y, 420, RowHeight, PanelH);
        PlaceTopDown(control, 640, y, RowHeight, RowHeight, PanelH);
    }

    /// <summary>
    /// Makes the box and its tick but gives the click no effect. The tick goes out through mark so
    /// that the caller can hand it to the component that switches the setting.
    /// </summary>
    private static SceneObject CheckBox(SceneObject panel, string name, out Image mark)
    {
        var box = new SceneObject(name, panel);
        box.AddComponent<Image>(i => i.Sprite = MenuArt.Get("CheckBox"));
        box.AddComponent<Button>();
        mark = Picture(box, "Check", MenuArt.Get("CheckMark"));
        // At 96 the tick is larger than the 84-unit box Row makes, so it overhangs the edges.
        Place(mark.SceneObject, Centre, Centre, new Vector2(4, 6), new Vector2(96, 96));
        return box;
    }

    /// <summary>
    /// Adds an action's name and one key cap per binding slot. The caps are 150 wide at steps of
    /// 165, so slot 0 starts at 1050 and slot 1 at 1215; a third would end at 1530, level with the
    /// restore button, and a fourth would leave the panel.
    /// </summary>
    private static void KeyRow(SceneObject panel, int row, RebindableAction action, string name)
    {
        float y = RowTop + row * RowStep;
        PlaceTopDown(Label(panel, $"{name}Label", name, 46, TextAnchor.MiddleLeft, Ink, 0).SceneObject, 850, y, 190, RowHeight, PanelH);
        for (int slot = 0; slot < KeyBindings.Slots; slot++)
        {
            var cap = new SceneObject($"{name}Key{slot + 1}", panel);
            PlaceTopDown(cap, 1050 + slot * 165, y + 2, 150, RowHeight - 4, PanelH);
            cap.AddComponent<Image>(i => { i.Sprite = MenuArt.Get("KeyCap"); i.Type = ImageType.Sliced; });
            cap.AddComponent<Button>();
            cap.AddComponent<KeyCapture>();
            var label = Label(cap, "Label", "", 36, TextAnchor.MiddleCenter, Ink, 0);
            label.BestFit = true;
            label.MinFontSize = 20;
            label.MaxFontSize = 36;
            Stretch(label.SceneObject);
            // On a stretched label the size is relative to the cap, so this leaves 130 by 66 of
            // the cap's 150 by 80 for the text.
            label.RectTransform.SizeDelta = new Vector2(-20, -14);
            label.RectTransform.AnchoredPosition = new Vector2(0, 5);
            // A for loop has one variable for all its passes, so the lambda takes a copy; run
            // after the loop, it would otherwise read KeyBindings.Slots, which is past the last
            // slot.
            int s = slot;
            cap.AddComponent<KeyRebindButton>(k => { k.Action = action; k.Slot = s; k.Label = label; });
        }
    }
}
