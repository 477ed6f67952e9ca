using System.Globalization;
using System.Numerics;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Input;
using Skerrow.Platform.Routines;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;
using PlayerInput = Skerrow.Platform.Input.Input;

namespace Skerrow.Achievements;

/// <summary>The achievement list panel: one row per record, the total score, scrolled by wheel, drag or keys, closed by its button or Escape.</summary>
public sealed class AchievementUIList : Behaviour
{
    /// <summary>The panel animator's state while it is shown (also its opening).</summary>
    public const string OpenState = "Open";

    /// <summary>The panel animator's closing state.</summary>
    public const string CloseState = "Close";

    /// <summary>Seconds of real time the close animation gets before the panel goes.</summary>
    public const float CloseSeconds = 0.5f;

    /// <summary>Seconds an arrow key is held before the list runs on by itself.</summary>
    public const float KeyRepeatDelay = 0.35f;

    /// <summary>Colours, texts and the row template.</summary>
    public JournalSettings? settings;

    /// <summary>Header strip.</summary>
    public Image? panelHeader;

    /// <summary>The close button's face.</summary>
    public Image? exitButton;

    /// <summary>Behind the rows.</summary>
    public Image? scrollBackground;

    /// <summary>The scroll bar's thumb.</summary>
    public Image? scrollFill;

    /// <summary>The window's own face, when the panel object itself is the dimmed backdrop.</summary>
    public Image? panelBackground;

    /// <summary>Not used: rows come from the settings' row template.</summary>
    public SceneObject? listElementPrefab;

    /// <summary>Parent of the rows (the scroll content).</summary>
    public Transform? listUIPanel;

    /// <summary>The score line.</summary>
    public Text? currentAchievementScore;

    /// <summary>The window the rows scroll in.</summary>
    public ScrollView? scrollView;

    /// <summary>Reference units an arrow key press scrolls (one row).</summary>
    public float keyScrollStep = 162f;

    /// <summary>Reference units a held arrow key scrolls per second.</summary>
    public float keyScrollSpeed = 1500f;

    /// <summary>Whether the panel is shown (toggle state).</summary>
    public bool isPanelActive;

    /// <summary>One row per record, in journal order.</summary>
    [RuntimeState] public List<AchievementUIElement> achievementUIObject = new();

    [RuntimeState] private Action<Achievement>? _onValueChanged;
    [RuntimeState] private Action<Achievement>? _onGranted;
    [RuntimeState] private RoutineHandle _closing;
    [RuntimeState] private bool _isClosing;
    [RuntimeState] private bool _stale;
    [RuntimeState] private float _held;

    /// <summary>Whether the close animation is running.</summary>
    public bool IsClosing => _isClosing;

    /// <inheritdoc />
    public override void Awake()
    {
        if (settings == null) return;
        var c = settings.baseColor;
        Paint(scrollBackground, c);
        Paint(panelHeader, c);
        Paint(panelBackground ?? GetComponent<Image>(), c);
        Paint(scrollFill, new Platform.Rendering.Color(c.R * 1.25f, c.G * 1.25f, c.B * 1.25f, c.A * 1.25f));
        Paint(exitButton, settings.exitButtonColor);
    }

    /// <inheritdoc />
    public override void Start()
    {
        AchievementController.CurrentAchievementScore = 0;
        SceneObject.SetActive(true);
        BuildStatListUI();
        _onValueChanged ??= UpdateAchievementUIData;
        _onGranted ??= UpdateScore;
        AchievementEvents.AchievementValueChanged += _onValueChanged;
        AchievementEvents.AchievementGranted += _onGranted;
        WriteScore();
    }

    /// <inheritdoc />
    public override void OnEnable()
    {
        // Shown from anywhere (the HUD switches the object itself): the toggle follows, so its next press hides.
        isPanelActive = true;
        // Changes made while hidden were only noted; the rows catch up as the panel shows.
        if (_stale) UpdateStatListData();
    }

    /// <inheritdoc />
    public override void OnDisable()
    {
        isPanelActive = false;
        _isClosing = false;
        _held = 0;
    }

    /// <inheritdoc />
    public override void OnDestroy()
    {
        if (_onValueChanged != null) AchievementEvents.AchievementValueChanged -= _onValueChanged;
        if (_onGranted != null) AchievementEvents.AchievementGranted -= _onGranted;
    }

    /// <inheritdoc />
    public override void Update()
    {
        if (_isClosing) return;
        if (PlayerInput.GetKeyDown(Key.Escape))
        {
            ClosePanel();
            return;
        }
        if (scrollView == null) return;
        float page = scrollView.Viewport?.Size.Y ?? keyScrollStep * 4;
        if (PlayerInput.GetKeyDown(Key.Down)) scrollView.MoveBy(keyScrollStep);
        if (PlayerInput.GetKeyDown(Key.Up)) scrollView.MoveBy(-keyScrollStep);
        if (PlayerInput.GetKeyDown(Key.PageDown)) scrollView.MoveBy(page);
        if (PlayerInput.GetKeyDown(Key.PageUp)) scrollView.MoveBy(-page);
        if (PlayerInput.GetKeyDown(Key.Home)) scrollView.VerticalNormalizedPosition = 1f;
        if (PlayerInput.GetKeyDown(Key.End)) scrollView.VerticalNormalizedPosition = 0f;
        int direction = (PlayerInput.GetKey(Key.Down) ? 1 : 0) - (PlayerInput.GetKey(Key.Up) ? 1 : 0);
        if (direction == 0)
        {
            _held = 0;
            return;
        }
        _held += GameTime.UnscaledDeltaTime;
        if (_held > KeyRepeatDelay) scrollView.MoveBy(direction * keyScrollSpeed * GameTime.UnscaledDeltaTime);
    }

    /// <inheritdoc />
    public override void LateUpdate()
    {
        PlaceThumb();
        HideRowsOutOfView();
    }

    /// <summary>Makes one row per record under the scroll content, counts the completed ones into the score, fills the rows.</summary>
    public void BuildStatListUI()
    {
        var template = settings?.achievementUIElement;
        var records = Journal.achievementMaster;
        for (int i = 0; i < records.Count; i++)
        {
            if (template != null && listUIPanel != null)
            {
                var row = SceneObject.Instantiate(template, listUIPanel).GetComponent<AchievementUIElement>();
                if (row != null) achievementUIObject.Add(row);
            }
            if (records[i].completed) AchievementController.CurrentAchievementScore += records[i].points;
        }
        // Laid out at once, so the very first frame already knows which rows are in the window.
        listUIPanel?.SceneObject.GetComponent<VerticalLayoutGroup>()?.Layout();
        UpdateStatListData();
        AchievementEvents.OnJournalReady();
    }

    /// <summary>Fills every row from its record; every other row, starting with the first, is shaded.</summary>
    public void UpdateStatListData()
    {
        _stale = false;
        var records = Journal.achievementMaster;
        for (int i = 0; i < achievementUIObject.Count && i < records.Count; i++)
        {
            var row = achievementUIObject[i];
            if (row.IsDestroyed) continue;
            row.SetAchievementValues(records[i]);
            if (i % 2 == 0 && settings != null) Paint(row.GetComponent<Image>(), settings.AltRowShading);
        }
    }

    /// <summary>Refills the rows of a record that changed (later, when the panel is hidden: play must not pay for text).</summary>
    public void UpdateAchievementUIData(Achievement record)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (!SceneObject.ActiveInHierarchy)
        {
            _stale = true;
            return;
        }
        var records = Journal.achievementMaster;
        for (int i = 0; i < achievementUIObject.Count && i < records.Count; i++)
        {
            if (records[i].id == record.id && !achievementUIObject[i].IsDestroyed) achievementUIObject[i].SetAchievementValues(records[i]);
        }
    }

    /// <summary>Writes the score line after a grant.</summary>
    public void UpdateScore(Achievement record) => WriteScore();

    /// <summary>Shows the panel, or hides it when shown.</summary>
    public void TogglePanel()
    {
        if (_isClosing)
        {
            // Asked for again while it was leaving: it stays and comes back to full view.
            Scheduler.Kill(_closing);
            _isClosing = false;
            isPanelActive = true;
            GetComponent<Animator>()?.Play(OpenState);
            return;
        }
        isPanelActive = !isPanelActive;
        SceneObject.SetActive(isPanelActive);
    }

    /// <summary>Plays the close animation and hides the panel half a second of real time later; the next toggle shows it again.</summary>
    public void ClosePanel()
    {
        if (_isClosing || !SceneObject.ActiveInHierarchy) return;
        var animator = GetComponent<Animator>();
        if (animator != null && animator.IsInState(OpenState)) animator.Play(CloseState);
        _isClosing = true;
        isPanelActive = false;
        _closing = StartRoutine(HideLater());
    }

    /// <summary>Destroys every row's object (the list keeps its entries).</summary>
    public void ClearAchievementList()
    {
        for (int i = 0; i < achievementUIObject.Count; i++) SceneObject.Destroy(achievementUIObject[i].SceneObject);
    }

    private IEnumerator<Wait?> HideLater()
    {
        yield return Wait.RealSeconds(CloseSeconds);
        _isClosing = false;
        SceneObject.SetActive(false);
    }

    private void WriteScore()
    {
        if (currentAchievementScore == null) return;
        currentAchievementScore.Value = string.Format(CultureInfo.CurrentCulture, "{0} {1}",
            AchievementController.CurrentAchievementScore, settings?.achievementPointValueName ?? "");
    }

    // The thumb's length is the visible share of the list; its place follows the scroll position.
    private void PlaceThumb()
    {
        if (scrollFill == null || scrollView?.Content == null) return;
        var track = scrollFill.Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        var view = scrollView.Viewport ?? scrollView.GetComponent<RectTransform>();
        if (track == null || view == null) return;
        float content = scrollView.Content.Size.Y, visible = view.Size.Y, height = track.Size.Y;
        float share = content <= visible || content <= 0 ? 1f : visible / content;
        float length = MathF.Max(height * share, MathF.Min(60f, height));
        var thumb = scrollFill.RectTransform;
        thumb.AnchorMin = thumb.AnchorMax = new Vector2(0.5f, 1f);
        thumb.Pivot = new Vector2(0.5f, 1f);
        thumb.SizeDelta = new Vector2(thumb.SizeDelta.X, length);
        thumb.AnchoredPosition = new Vector2(0, -(1f - scrollView.VerticalNormalizedPosition) * (height - length));
    }

    // Rows scrolled out of the window are clipped anyway; fading them out spares drawing their texts every frame.
    private void HideRowsOutOfView()
    {
        var view = scrollView?.Viewport ?? scrollView?.GetComponent<RectTransform>();
        if (view == null) return;
        var window = view.GetWorldRect();
        for (int i = 0; i < achievementUIObject.Count; i++)
        {
            var row = achievementUIObject[i];
            if (row.IsDestroyed) continue;
            var group = row.GetComponent<CanvasGroup>();
            var rect = row.GetComponent<RectTransform>();
            if (group == null || rect == null) continue;
            var r = rect.GetWorldRect();
            float alpha = r.Y < window.Y + window.Height && r.Y + r.Height > window.Y ? 1f : 0f;
            if (group.Alpha != alpha) group.Alpha = alpha;
        }
    }

    private static void Paint(Image? image, Platform.Rendering.Color color)
    {
        if (image != null) image.Color = color;
    }
}
