using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;

namespace Skerrow.Online;

/// <summary>The menu's Apple button: the signed-in badge instead when signed in, and hidden where the platform has no Sign in with Apple.</summary>
public class AppleLogin : Behaviour
{
    /// <summary>The signed-in badge.</summary>
    public SceneObject? appleLogedinButton;

    /// <summary>The button's own image, found on the first frame.</summary>
    [RuntimeState] public Image? appleButton;

    /// <summary>The button's control.</summary>
    public Button? button;

    /// <inheritdoc />
    public override void Awake() => button?.OnClick.AddListener(Login);

    /// <inheritdoc />
    public override void Start()
    {
        if (!Engine.Current.Services.AppleSignIn.IsSupported)
        {
            appleLogedinButton?.SetActive(false);
            SceneObject.SetActive(false);
            return;
        }
        appleButton = GetComponent<Image>();
        bool signedIn = SignInAppleID.HasInstance && SignInAppleID.Instance.appleButton;
        if (appleButton != null) appleButton.Enabled = !signedIn;
        appleLogedinButton?.SetActive(signedIn);
    }

    /// <summary>Starts the interactive sign-in.</summary>
    public void Login() => SignInAppleID.Instance.SignInWithAppleButtonPressed();
}
