using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;

namespace Skerrow.Economy.Wallet;

/// <summary>The menu's wallet label: one instance that the shop, the prize wheel and the rewards write to directly.</summary>
public class UpdateCoinUI : Behaviour
{
    private static UpdateCoinUI? _instance;

    static UpdateCoinUI() => Engine.Started += _ => _instance = null;

    /// <summary>The label in use, or null when none is alive.</summary>
    public static UpdateCoinUI? Instance => _instance != null && !_instance.IsDestroyed ? _instance : null;

    /// <summary>Shows the wallet.</summary>
    public Text? totalCoins;

    /// <inheritdoc />
    public override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        _instance = this;
    }

    /// <inheritdoc />
    public override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Shows a wallet value.</summary>
    public void UpdateCoinTextUI(string coinAmount)
    {
        if (totalCoins != null && !totalCoins.IsDestroyed) totalCoins.Value = coinAmount ?? "";
    }
}
