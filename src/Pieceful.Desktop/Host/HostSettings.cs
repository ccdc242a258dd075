using Pieceful.Desktop.Data;

namespace Pieceful.Desktop.Host;

/// <summary>The settings values the native host answers from.</summary>
public sealed class HostSettings
{
    /// <summary>The page of the rate requests.</summary>
    public string RateUrl { get; init; } = "";
    public string PrivacyUrl { get; init; } = "";
    /// <summary>The address of the contact mail.</summary>
    public string FeedbackMail { get; init; } = "";
    /// <summary>Remote values by name; "" when unset.</summary>
    public Func<string, string> RemoteValue { get; init; } = _ => "";

    public static HostSettings From(DesktopSettings settings) => new()
    {
        RateUrl = settings.RateUrl,
        PrivacyUrl = settings.PrivacyUrl,
        FeedbackMail = settings.FeedbackMail,
        RemoteValue = settings.RemoteValue,
    };
}
