/*
 * Builds the template of one achievement row, with its texts left empty. Create lays the parts out
 * from both ends of the row, the icon and words from the left and the value, progress bar and
 * reward from the right, so extra width opens up in the middle. The AchievementUIElement added
 * last holds the references through which a row's texts, icon and progress can be set.
 */
using System.Numerics;
using Skerrow.Achievements;
using Skerrow.Content.Art;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;
using static Skerrow.Content.UI.UiKit;

namespace Skerrow.Content.Templates;

/// <summary>One row of the achievement list: icon at the left, title over description, value box over progress bar, then the coin reward.</summary>
internal static class AchievementRowTemplate
{
    /// <summary>Height of a row, in reference units.</summary>
    public const float Height = 150f;

    /// <summary>
    /// Used as anchors at the middle of the row's left and right ends: offsets from Left are
    /// positive going inwards, offsets from Right negative.
    /// </summary>
    private static readonly Vector2 Left = new(0, 0.5f), Right = new(1, 0.5f);

    public static SceneObject Create(JournalSettings settings)
    {
        var row = SceneObject.CreateTemplate("AchievementRow");
        var rect = row.AddComponent<RectTransform>();
        // At 1400 wide the description ends at 160 + 760 = 920, just where the value box begins
        // (1400 - 480). A narrower row would make them overlap; in the list, the layout group sets
        // the width.
        rect.SizeDelta = new Vector2(1400, Height);
        row.AddComponent<Image>(i => { i.Sprite = JournalArt.Row; i.Type = ImageType.Sliced; });
        // The list fades rows out of its window out of drawing altogether.
        row.AddComponent<CanvasGroup>();

        var icon = Picture(row, "Icon", AchievementIcons.Get("LevelUp")!);
        icon.PreserveAspect = true;
        Place(icon.SceneObject, Left, Left, new Vector2(16, 0), new Vector2(122, 122));

        var title = Label(row, "Title", "", 46, TextAnchor.MiddleLeft, settings.accentColor, 5);
        // The title's pivot is its bottom left corner, 4 above the row's middle, and the
        // description's is its top left, 2 below it. The pair therefore meets around the middle
        // with a gap of 6.
        Place(title.SceneObject, Left, new Vector2(0, 0), new Vector2(158, 4), new Vector2(700, 58));
        // A long title shrinks to fit its 700 units, down to size 30, instead of running on
        // towards the value box.
        title.BestFit = true;
        title.MinFontSize = 30;
        title.MaxFontSize = 46;
        var description = Label(row, "Description", "", 30, TextAnchor.MiddleLeft, Color.White, 0);
        Place(description.SceneObject, Left, new Vector2(0, 1), new Vector2(160, -2), new Vector2(760, 66));
        description.Wrap = true;
        description.Bold = false;

        var valueBox = Picture(row, "ValueBackground", JournalArt.Bar);
        valueBox.Type = ImageType.Sliced;
        // Box and bar share the right offset of 200 and the width of 280, so their edges line up.
        // The box stands 2 above the middle and the bar hangs 10 below it.
        Place(valueBox.SceneObject, Right, new Vector2(1, 0), new Vector2(-200, 2), new Vector2(280, 50));
        var value = Label(valueBox.SceneObject, "Value", "", 34, TextAnchor.MiddleCenter, Color.White, 4);
        Stretch(value.SceneObject);

        var bar = new SceneObject("Progress", row);
        Place(bar, Right, new Vector2(1, 1), new Vector2(-200, -10), new Vector2(280, 28));
        var groove = bar.AddComponent<Image>(i => { i.Sprite = JournalArt.Bar; i.Type = ImageType.Sliced; i.RaycastTarget = false; });
        var fill = Picture(bar, "Fill", JournalArt.Bar);
        fill.Type = ImageType.Sliced;
        var fillRect = fill.RectTransform;
        fillRect.AnchorMin = Vector2.Zero;
        fillRect.AnchorMax = Vector2.One;
        fillRect.SizeDelta = Vector2.Zero;
        var slider = bar.AddComponent<Slider>(s =>
        {
            s.FillRect = fillRect;
            s.MinValue = 0;
            // The range is a percentage: progress has to be scaled before it is set, so 3 of 12 is
            // 25 and fills a quarter of the bar.
            s.MaxValue = 100;
            // Progress is shown, not set: a drag over the bar scrolls the list. No grey either: it is not a control.
            s.DisabledColor = Color.White;
            s.Interactable = false;
        });

        var coin = Picture(row, "Coin", LevelArt.Get("Coin"));
        coin.PreserveAspect = true;
        // Counted from the right end, the coin covers 132 to 186 and the reward text 22 to 130,
        // which keeps both clear of the value box starting at 200.
        Place(coin.SceneObject, Right, Right, new Vector2(-132, 0), new Vector2(54, 54));
        var reward = Label(row, "Reward", "", 40, TextAnchor.MiddleRight, settings.accentColor, 5);
        Place(reward.SceneObject, Right, Right, new Vector2(-22, 0), new Vector2(108, 60));

        row.AddComponent<AchievementUIElement>(e =>
        {
            e.settings = settings;
            e.titleText = title;
            e.descriptionText = description;
            e.valueText = value;
            e.rewardText = reward;
            e.valueSlider = slider;
            e.sliderFill = fill;
            e.valueBackground = valueBox;
            e.sliderBackground = groove;
            e.iconImage = icon;
        });
        return row;
    }
}
