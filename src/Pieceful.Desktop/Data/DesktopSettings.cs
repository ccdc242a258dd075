using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Pieceful.Engine.Platform;

namespace Pieceful.Desktop.Data;

public sealed class CloudSettings
{
    public string IdentityPoolId { get; set; } = "";
    public string CognitoIdentityRegion { get; set; } = "us-east-1";
    public string S3Region { get; set; } = "us-east-1";
    public string S3BucketName { get; set; } = "";
    /// <summary>Optional S3-compatible endpoint; empty means the provider's own.</summary>
    public string S3Endpoint { get; set; } = "";
}

public sealed class WindowSettings
{
    public const int DefaultWidth = 1280, DefaultHeight = 800;
    public const int MinWidth = 640, MinHeight = 480;

    public int Width { get; set; } = DefaultWidth;
    public int Height { get; set; } = DefaultHeight;
    public bool Fullscreen { get; set; }
}

/// <summary>The desktop's settings.json: what a player or packager may change without a rebuild.</summary>
public sealed class DesktopSettings
{
    public const string FileName = "settings.json";

    /// <summary>Base URL of the content server; empty means the content folder shipped beside the executable.</summary>
    public string ContentBaseUrl { get; set; } = "";
    /// <summary>The share page address, answered to the game as the remote value "h5_url".</summary>
    public string ShareUrl { get; set; } = "";
    /// <summary>The page opened by the rate requests.</summary>
    public string RateUrl { get; set; } = "";
    public string PrivacyUrl { get; set; } = "";
    public string FeedbackMail { get; set; } = "";
    /// <summary>"RELEASE" for players; "TEST" or "NO_ADS" for development runs.</summary>
    public string BuildMode { get; set; } = "RELEASE";
    /// <summary>Further remote values by name, answered as they stand.</summary>
    public Dictionary<string, string> Remote { get; set; } = new();
    public CloudSettings Cloud { get; set; } = new();
    public WindowSettings Window { get; set; } = new();

    internal static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
    };

    /// <summary>Environment variables that override a setting for one run, never written back.</summary>
    public static readonly IReadOnlyList<(string Name, Action<DesktopSettings, string> Apply)> Overrides =
    [
        ("PIECEFUL_CONTENT_URL", (s, v) => s.ContentBaseUrl = v),
        ("PIECEFUL_SHARE_URL", (s, v) => s.ShareUrl = v),
        ("PIECEFUL_RATE_URL", (s, v) => s.RateUrl = v),
        ("PIECEFUL_PRIVACY_URL", (s, v) => s.PrivacyUrl = v),
        ("PIECEFUL_FEEDBACK_MAIL", (s, v) => s.FeedbackMail = v),
        ("PIECEFUL_BUILD_MODE", (s, v) => s.BuildMode = v),
        ("PIECEFUL_IDENTITY_POOL_ID", (s, v) => s.Cloud.IdentityPoolId = v),
        ("PIECEFUL_COGNITO_REGION", (s, v) => s.Cloud.CognitoIdentityRegion = v),
        ("PIECEFUL_S3_REGION", (s, v) => s.Cloud.S3Region = v),
        ("PIECEFUL_S3_BUCKET", (s, v) => s.Cloud.S3BucketName = v),
        ("PIECEFUL_S3_ENDPOINT", (s, v) => s.Cloud.S3Endpoint = v),
        ("PIECEFUL_WINDOW_WIDTH", (s, v) => { if (TryInt(v, out int w)) s.Window.Width = w; }),
        ("PIECEFUL_WINDOW_HEIGHT", (s, v) => { if (TryInt(v, out int h)) s.Window.Height = h; }),
        ("PIECEFUL_FULLSCREEN", (s, v) => s.Window.Fullscreen = v is "1" or "true" or "yes"),
    ];

    private static bool TryInt(string v, out int result) =>
        int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out result);

    /// <summary>The value of a remote setting as the native host answers it; "" when unset.</summary>
    public string RemoteValue(string name)
    {
        if (name == "h5_url" && !string.IsNullOrEmpty(ShareUrl)) return ShareUrl;
        return Remote.TryGetValue(name, out var v) ? v ?? "" : "";
    }

    /// <summary>The content base URL in effect: the configured one, or the file URL of the shipped content folder.</summary>
    public string EffectiveContentBaseUrl(string appDir)
    {
        if (!string.IsNullOrWhiteSpace(ContentBaseUrl)) return ContentBaseUrl.TrimEnd('/');
        return new Uri(Path.Combine(Path.GetFullPath(appDir), "content") + Path.DirectorySeparatorChar).AbsoluteUri.TrimEnd('/');
    }

    /// <summary>Window size kept inside sane bounds, whatever the file says.</summary>
    public void Normalise()
    {
        Window ??= new WindowSettings();
        Cloud ??= new CloudSettings();
        Remote ??= new Dictionary<string, string>();
        ContentBaseUrl ??= ""; BuildMode ??= "RELEASE"; ShareUrl ??= ""; RateUrl ??= ""; PrivacyUrl ??= ""; FeedbackMail ??= "";
        if (Window.Width < WindowSettings.MinWidth || Window.Width > 16384) Window.Width = WindowSettings.DefaultWidth;
        if (Window.Height < WindowSettings.MinHeight || Window.Height > 16384) Window.Height = WindowSettings.DefaultHeight;
    }

    public DesktopSettings Clone() => JsonSerializer.Deserialize<DesktopSettings>(JsonSerializer.Serialize(this, Json), Json)!;
}

/// <summary>
/// Reads settings.json (writing the defaults when it is missing), applies the environment on top,
/// and saves window changes back without ever persisting an environment override.
/// </summary>
public sealed class SettingsFile
{
    private readonly string _path;
    private readonly DesktopSettings _onDisk;

    public DesktopSettings Effective { get; }

    private SettingsFile(string path, DesktopSettings onDisk, DesktopSettings effective)
    {
        _path = path;
        _onDisk = onDisk;
        Effective = effective;
    }

    /// <summary>The largest settings.json read; the file holds a few short texts.</summary>
    public const long MaxFileBytes = 256 * 1024;

    public static SettingsFile Load(string dataDir, Func<string, string?>? getEnv = null)
    {
        getEnv ??= Environment.GetEnvironmentVariable;
        string path = Path.Combine(dataDir, DesktopSettings.FileName);
        DesktopSettings? onDisk = null;
        // Written back only when nothing of the player's is there, or it was kept aside first.
        bool write = false, writable = true;
        if (File.Exists(path) || Directory.Exists(path))
        {
            string? text = SafeFile.ReadText(path, MaxFileBytes, out string problem);
            if (text == null)
            {
                bool oversize = problem.Contains("over the limit", StringComparison.Ordinal) || problem == "is not UTF-8 text";
                if (oversize && KeepAside(path, problem)) write = true;
                else
                {
                    // Unreadable, a FIFO or a folder: not ours to replace.
                    Log.Warn($"settings.json {problem}; defaults used for this run and the file is left alone");
                    writable = false;
                }
            }
            else
            {
                try
                {
                    onDisk = JsonSerializer.Deserialize<DesktopSettings>(text, DesktopSettings.Json);
                    if (onDisk == null && KeepAside(path, "holds null")) write = true;
                }
                catch (JsonException e)
                {
                    if (KeepAside(path, $"is not valid JSON ({e.Message})")) write = true;
                    else writable = false;
                }
            }
        }
        else write = true;
        onDisk ??= new DesktopSettings();
        onDisk.Normalise();

        var file = new SettingsFile(path, onDisk, BuildEffective(onDisk, getEnv)) { _writable = writable };
        if (write) file.Write();
        return file;
    }

    /// <summary>Moves a settings file that cannot be used beside, so the player's edits are not lost; false when it could not be moved.</summary>
    private static bool KeepAside(string path, string problem)
    {
        string aside = path + ".bad-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        if (!TryMove(path, aside)) return false;
        Log.Warn($"settings.json {problem}; kept as {Path.GetFileName(aside)}, defaults used");
        return true;
    }

    private static DesktopSettings BuildEffective(DesktopSettings onDisk, Func<string, string?> getEnv)
    {
        var effective = onDisk.Clone();
        foreach (var (name, apply) in DesktopSettings.Overrides)
        {
            string? v = getEnv(name);
            if (v != null) apply(effective, v);
        }
        effective.Normalise();
        return effective;
    }

    /// <summary>Remembers the window's size and fullscreen state.</summary>
    public void SaveWindow(int width, int height, bool fullscreen)
    {
        if (width >= WindowSettings.MinWidth && height >= WindowSettings.MinHeight)
        {
            _onDisk.Window.Width = Effective.Window.Width = width;
            _onDisk.Window.Height = Effective.Window.Height = height;
        }
        _onDisk.Window.Fullscreen = Effective.Window.Fullscreen = fullscreen;
        Write();
    }

    private bool _writable = true;

    private void Write()
    {
        if (!_writable) return;
        try
        {
            // Written beside and renamed over, so a crash never leaves half a file.
            string tmp = _path + ".tmp";
            File.WriteAllText(tmp, JsonSerializer.Serialize(_onDisk, DesktopSettings.Json));
            DataFolder.MakePrivate(tmp);
            File.Move(tmp, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"settings.json cannot be written: {e.Message}");
        }
    }

    private static bool TryMove(string from, string to)
    {
        try
        {
            File.Move(from, to, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"cannot move {Path.GetFileName(from)} aside: {e.Message}");
            return false;
        }
    }
}
