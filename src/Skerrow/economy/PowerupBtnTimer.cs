using System.Globalization;
using Skerrow.Core;
using Skerrow.Core.Audio;
using Skerrow.Platform.Input;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;
using Skerrow.Platform.UI;

namespace Skerrow.Economy;

/// <summary>A HUD power-up button: a press spends one item of the stock of its tag and runs the power-up, its fill counting down.</summary>
public class PowerupBtnTimer : Behaviour
{
    /// <summary>The button's radial countdown fill.</summary>
    public Image? fillImage;

    /// <summary>Shows the stock count.</summary>
    public Text? itemAmount;

    /// <summary>The named input button that presses this button from the keys or the pad; none when empty.</summary>
    public string inputName = "";

    /// <summary>The stock count, read when the button is pressed.</summary>
    [RuntimeState] public int items;

    /// <summary>Seconds left; the countdown runs while above 0.</summary>
    [RuntimeState] public float time;

    /// <summary>Total seconds of the current use.</summary>
    [RuntimeState] public float powerupTime;

    /// <summary>The current use has been reported to the registry.</summary>
    [RuntimeState] public bool PowerupActivated;

    /// <summary>Activation tag sent to the registry.</summary>
    [RuntimeState] public string objectTag = "";

    /// <summary>Destination passed to the registry: 1, the buttons.</summary>
    public int destination = 1;

    /// <inheritdoc />
    public override void Awake() => GetComponent<Button>()?.OnClick.AddListener(StartTimer);

    /// <inheritdoc />
    public override void Start() => time = 0f;

    /// <inheritdoc />
    public override void Update()
    {
        if (time > 0f) Countdown();
        // Read after the countdown, so a key, like a click, spends its item on the next frame and not on the press itself.
        if (inputName.Length > 0 && Input.GetButtonDown(inputName) && KeysReachTheHud()) StartTimer();
    }

    /// <inheritdoc />
    public override void OnDisable()
    {
        // The registry outlives the scene: a use cut short by a restart must not leave its power-up on for good.
        if (!PowerupActivated) return;
        PowerupActivated = false;
        time = 0f;
        if (GlobalVarManager.HasInstance) GlobalVarManager.Instance.DeactivatePowerup(objectTag, destination);
        SetFill(1f);
    }

    /// <summary>The press: starts a use unless one runs; with no stock left the button goes away and nothing is spent.</summary>
    public void StartTimer()
    {
        if (PowerupActivated) return;
        GetItems();
        if (items <= 0)
        {
            Hide();
            return;
        }
        AudioManager.Instance?.PlayPowerup();
        SetFill(1f);
        SetTime();
    }

    /// <summary>Reads the stock of the button's tag.</summary>
    public void GetItems() => items = PowerupNames.TryButton(Tag, out var stock, out _, out _) ? Settings.GetInt(stock) : 0;

    /// <summary>Takes the stored duration and the activation tag of the button's tag.</summary>
    public void SetTime()
    {
        if (!PowerupNames.TryButton(Tag, out _, out var duration, out var activation)) return;
        time = powerupTime = Settings.GetFloat(duration);
        objectTag = activation;
    }

    /// <summary>Spends one item: stored at once and shown on the button.</summary>
    public void RemoveItem()
    {
        if (!PowerupNames.TryButton(Tag, out var stock, out _, out _)) return;
        items = Math.Max(0, items - 1);
        Settings.SetInt(stock, items);
        if (itemAmount != null && !itemAmount.IsDestroyed) itemAmount.Value = items.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Hides the button.</summary>
    public void Hide() => SceneObject.SetActive(false);

    private void Countdown()
    {
        var registry = GlobalVarManager.Instance;
        if (!PowerupActivated)
        {
            RemoveItem();
            registry.ActivatePowerup(objectTag, destination);
            PowerupActivated = true;
        }
        time -= GameTime.DeltaTime;
        SetFill(powerupTime > 0f ? time / powerupTime : 0f);
        if (time > 0f) return;
        registry.DeactivatePowerup(objectTag, destination);
        PowerupActivated = false;
        SetFill(1f);
        if (items == 0) Hide();
    }

    private void SetFill(float amount)
    {
        if (fillImage != null && !fillImage.IsDestroyed) fillImage.FillAmount = amount;
    }

    // A screen over the HUD takes the clicks, so the keys that stand for them wait too.
    private static bool KeysReachTheHud()
    {
        if (!GameManager.HasInstance) return true;
        var status = GameManager.Instance.Status;
        return status != GameStatus.Paused && status != GameStatus.ContinueGame && status != GameStatus.GameOver;
    }
}
