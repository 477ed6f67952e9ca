using Skerrow.Platform.Services.Fakes;

namespace Skerrow.Platform.Services;

/// <summary>The outside services one engine talks to; each starts as its fake, and the desktop host swaps in real ones.</summary>
public sealed class EngineServices
{
    private IGameBackend _backend = new FakeGameBackend();
    private IAdsService _ads = new FakeAdsService();
    private IAppleSignIn _appleSignIn = new FakeAppleSignIn();
    private IDeviceIdentity _deviceIdentity = new FakeDeviceIdentity();
    private IShareSheet _shareSheet = new FakeShareSheet();
    private IUrlOpener _urlOpener = new FakeUrlOpener();
    private IHaptics _haptics = new FakeHaptics();
    private IReviewPrompt _reviewPrompt = new FakeReviewPrompt();
    private IScreenCapture _screenCapture = new FakeScreenCapture();

    /// <summary>The game backend.</summary>
    public IGameBackend Backend { get => _backend; set => _backend = value ?? throw new ArgumentNullException(nameof(value)); }

    /// <summary>The advertising service.</summary>
    public IAdsService Ads { get => _ads; set => _ads = value ?? throw new ArgumentNullException(nameof(value)); }

    /// <summary>Sign in with Apple.</summary>
    public IAppleSignIn AppleSignIn { get => _appleSignIn; set => _appleSignIn = value ?? throw new ArgumentNullException(nameof(value)); }

    /// <summary>The device identifiers.</summary>
    public IDeviceIdentity DeviceIdentity { get => _deviceIdentity; set => _deviceIdentity = value ?? throw new ArgumentNullException(nameof(value)); }

    /// <summary>The system share sheet.</summary>
    public IShareSheet ShareSheet { get => _shareSheet; set => _shareSheet = value ?? throw new ArgumentNullException(nameof(value)); }

    /// <summary>Opens links and mail links.</summary>
    public IUrlOpener UrlOpener { get => _urlOpener; set => _urlOpener = value ?? throw new ArgumentNullException(nameof(value)); }

    /// <summary>Haptic feedback.</summary>
    public IHaptics Haptics { get => _haptics; set => _haptics = value ?? throw new ArgumentNullException(nameof(value)); }

    /// <summary>The app-review prompt.</summary>
    public IReviewPrompt ReviewPrompt { get => _reviewPrompt; set => _reviewPrompt = value ?? throw new ArgumentNullException(nameof(value)); }

    /// <summary>Screen capture to PNG.</summary>
    public IScreenCapture ScreenCapture { get => _screenCapture; set => _screenCapture = value ?? throw new ArgumentNullException(nameof(value)); }
}
