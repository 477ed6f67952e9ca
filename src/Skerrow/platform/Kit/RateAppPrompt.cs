using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;

namespace Skerrow.Platform.Kit;

/// <summary>The rate-this-app prompt: counts significant events in the settings and opens its popup once enough have happened, until the player rates or says never.</summary>
public sealed class RateAppPrompt : Behaviour
{
    /// <summary>Settings key of the event counter unless a prompt is given another.</summary>
    public const string DefaultCounterKey = "RateAppEvents";

    /// <summary>Settings key of "never ask" unless a prompt is given another.</summary>
    public const string DefaultNeverAskKey = "RateAppNeverAsk";

    /// <summary>Settings key of "rated" unless a prompt is given another.</summary>
    public const string DefaultRatedKey = "RateAppRated";

    [RuntimeState] private Popup? _popup;

    /// <summary>Events needed before the prompt shows.</summary>
    public int EventsBeforePrompt { get; set; } = 5;

    /// <summary>Settings key of the event counter.</summary>
    public string CounterKey { get; set; } = DefaultCounterKey;

    /// <summary>Settings key set to 1 once the player chose "never".</summary>
    public string NeverAskKey { get; set; } = DefaultNeverAskKey;

    /// <summary>Settings key set to 1 once the player went to rate.</summary>
    public string RatedKey { get; set; } = DefaultRatedKey;

    /// <summary>Counts one significant event whether or not a prompt is in the scene; a prompt that is there may show itself.</summary>
    /// <remarks>The count lives in the settings, so events of scenes without the prompt still bring it closer.</remarks>
    public static void CountSignificantEvent()
    {
        var prompt = Scene.FindObjectOfType<RateAppPrompt>();
        if (prompt != null)
        {
            prompt.LogSignificantEvent();
            return;
        }
        if (Settings.GetInt(DefaultNeverAskKey) != 0 || Settings.GetInt(DefaultRatedKey) != 0) return;
        Settings.SetInt(DefaultCounterKey, Settings.GetInt(DefaultCounterKey) + 1);
    }

    /// <summary>Opens the prompt's popup; the one on the same object when not set.</summary>
    public PopupOpener? Opener { get; set; }

    /// <summary>Significant events counted so far.</summary>
    public int EventCount => Settings.GetInt(CounterKey);

    /// <summary>False once the player rated or asked never to be asked.</summary>
    public bool WillAsk => Settings.GetInt(NeverAskKey) == 0 && Settings.GetInt(RatedKey) == 0;

    /// <summary>Counts one significant event and shows the prompt when the count reaches the threshold.</summary>
    public void LogSignificantEvent()
    {
        if (!WillAsk) return;
        int count = EventCount + 1;
        Settings.SetInt(CounterKey, count);
        if (count >= EventsBeforePrompt) Show();
    }

    /// <summary>Opens the prompt now (unless the player rated or said never); returns its popup.</summary>
    public Popup? Show()
    {
        if (!WillAsk) return null;
        Opener ??= GetComponent<PopupOpener>();
        if (Opener == null)
        {
            Log.Warning($"'{Name}': the rate prompt has no popup opener.");
            return null;
        }
        _popup = Opener.OpenPopup();
        return _popup;
    }

    /// <summary>The player agreed: ask the system for a review and never ask again.</summary>
    public void RateNow()
    {
        Settings.SetInt(RatedKey, 1);
        Engine.Current.Services.ReviewPrompt.RequestReview();
        ClosePrompt();
    }

    /// <summary>The player said later: count again from zero.</summary>
    public void RemindLater()
    {
        Settings.SetInt(CounterKey, 0);
        ClosePrompt();
    }

    /// <summary>The player said never.</summary>
    public void NeverAsk()
    {
        Settings.SetInt(NeverAskKey, 1);
        ClosePrompt();
    }

    private void ClosePrompt()
    {
        if (_popup != null && !_popup.IsDestroyed) _popup.Close();
    }
}
