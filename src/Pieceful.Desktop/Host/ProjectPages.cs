using System.Net;
using System.Text;

namespace Pieceful.Desktop.Host;

/// <summary>
/// The pages the settings screen's links open when no address is configured: the game's own
/// page (what it is, how to rate it, how to send feedback) and its privacy policy. They are
/// written into the data folder's "pages" folder on first use and opened in the browser, so the
/// links work offline on every machine.
/// </summary>
public static class ProjectPages
{
    public const string FolderName = "pages";
    public const string ProjectFile = "pieceful.html";
    public const string PrivacyFile = "privacy.html";

    /// <summary>Writes both pages (when missing or out of date) and returns the project page's file address.</summary>
    public static string ProjectPage(string dataFolder, string feedbackMail) => Write(dataFolder, ProjectFile, ProjectHtml(feedbackMail));

    /// <summary>Writes the privacy page (when missing or out of date) and returns its file address.</summary>
    public static string PrivacyPage(string dataFolder) => Write(dataFolder, PrivacyFile, PrivacyHtml());

    /// <summary>True for a file address of one of these pages inside the given data folder.</summary>
    public static bool IsOwnPage(string link, string dataFolder)
    {
        if (!Uri.TryCreate(link, UriKind.Absolute, out var uri) || !uri.IsFile) return false;
        string folder = Path.GetFullPath(Path.Combine(dataFolder, FolderName));
        string path = Path.GetFullPath(uri.LocalPath);
        string name = Path.GetFileName(path);
        return string.Equals(Path.GetDirectoryName(path), folder, StringComparison.Ordinal)
               && (name == ProjectFile || name == PrivacyFile) && File.Exists(path);
    }

    private static string Write(string dataFolder, string file, string html)
    {
        string folder = Path.Combine(dataFolder, FolderName);
        string path = Path.Combine(folder, file);
        try
        {
            Directory.CreateDirectory(folder);
            if (!File.Exists(path) || File.ReadAllText(path) != html)
            {
                // Written beside and moved in, so a browser never reads half a page.
                string temp = path + ".tmp";
                File.WriteAllText(temp, html, new UTF8Encoding(false));
                File.Move(temp, path, overwrite: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Data.Log.Warn($"host: could not write the page {file}: {e.Message}");
        }
        return new Uri(Path.GetFullPath(path)).AbsoluteUri;
    }

    private const string Style = """
        body{margin:0;font-family:"DejaVu Sans",system-ui,sans-serif;background:linear-gradient(#1E2A44,#2E4A6B);color:#3B2F2A;min-height:100vh}
        main{max-width:720px;margin:40px auto;padding:32px 40px;background:#FFF8EC;border:2px solid #E8D9BF;border-radius:28px;box-shadow:0 8px 24px rgba(0,0,0,.25)}
        h1{margin-top:0;color:#F0632B}h2{color:#2E8C83;margin-top:32px}p,li{line-height:1.55}.muted{color:#8A7A6E}a{color:#F0632B}
        """;

    private static string Page(string title, string body) =>
        "<!doctype html>\n<html lang=\"en\"><head><meta charset=\"utf-8\"><meta name=\"viewport\" content=\"width=device-width,initial-scale=1\">" +
        "<title>" + WebUtility.HtmlEncode(title) + "</title><style>" + Style + "</style></head><body><main>" + body + "</main></body></html>\n";

    private static string ProjectHtml(string feedbackMail)
    {
        string mail = feedbackMail.Trim();
        string feedback = mail.Length > 0
            ? "<p>Write to us at <a href=\"mailto:" + WebUtility.HtmlEncode(mail) + "\">" + WebUtility.HtmlEncode(mail) + "</a>: what you enjoy, what got in your way, which pictures you would like next.</p>"
            : "<p>This copy of Pieceful has no feedback address set up yet. Whoever looks after it can add one " +
              "(the <code>feedbackMail</code> value in <code>settings.json</code> in Pieceful's data folder); " +
              "<em>Contact us</em> in the settings then opens a mail to it.</p>";
        return Page("Pieceful", """
            <h1>Pieceful</h1>
            <p>A calm jigsaw puzzle game: chapters of pictures that open with stars, category packs, puzzles from
            4 to 400 pieces with optional rotation, and puzzles made from your own photos.</p>
            <h2 id="rate">Enjoying it?</h2>
            <p>The desktop game has no store page to rate it on. The kindest rating is a friend who plays too:
            <em>Share</em> in the settings gives you a line to send.</p>
            <h2 id="feedback">Feedback</h2>
            """ + feedback + """
            <h2>Privacy</h2>
            <p>Pieceful keeps everything on this computer. The full policy is on the <a href="privacy.html">privacy page</a>.</p>
            """);
    }

    private static string PrivacyHtml() => Page("Pieceful: privacy", """
        <h1>Privacy</h1>
        <p>Pieceful is played on this computer and keeps what it needs in its data folder:</p>
        <ul>
          <li>your progress, coins, stars, settings and unfinished puzzles (<code>prefs.db</code>);</li>
          <li>pictures it has shown, so they load quickly next time (<code>ImageCache</code>); pack pictures come from
          the content folder shipped with the game, or from the content server it is set up to use;</li>
          <li>the photos you turn into puzzles, only when you choose one (<code>Custom</code>);</li>
          <li>a log of game events such as "puzzle finished" (<code>analytics.jsonl</code>) and of start-up and errors
          (<code>pieceful.log</code>). Neither is sent anywhere.</li>
        </ul>
        <p>Nothing leaves this computer unless you ask: sharing one of your own puzzles uploads its picture to the
        storage set up for sharing, so the link you send can show it. Opening a link from the settings opens your browser
        or mail program, which follow their own policies.</p>
        <p>Deleting Pieceful's data folder removes all of it.</p>
        <p class="muted"><a href="pieceful.html">Back to Pieceful</a></p>
        """);
}
