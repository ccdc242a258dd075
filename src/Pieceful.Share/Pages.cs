/*
 * Builds complete HTML documents as strings and holds no state beyond the shared encoder. Puzzle
 * and Message each compose a body and pass it to Shell, which wraps it in the common head and sets
 * the body class. The named failure pages are Message with fixed wording. Shell encodes the title
 * but inserts the body as it stands, so text has to be encoded while a body is being composed. The
 * ids and data attributes in Puzzle are what share.js looks up.
 */
using System.Globalization;
using System.Text.Encodings.Web;

namespace Pieceful.Share;

/// <summary>The HTML the service writes. Every value from a link goes through the HTML encoder.</summary>
public static class Pages
{
    private static readonly HtmlEncoder Html = HtmlEncoder.Default;

    /// <summary>
    /// Apply this exactly once to each piece of text: a second pass would turn an ampersand entity
    /// into visible characters. It also escapes quotes, so the result fits inside the double-quoted
    /// attributes used here.
    /// </summary>
    private static string E(string text) => Html.Encode(text);

    /// <summary>
    /// Takes title as plain text but body and bodyClass as finished markup. In this raw string only
    /// doubled braces are holes.
    /// </summary>
    private static string Shell(string title, string body, string bodyClass) => $$"""
        <!doctype html>
        <html lang="en">
        <head>
        <meta charset="utf-8">
        <meta name="viewport" content="width=device-width, initial-scale=1, viewport-fit=cover">
        <meta name="referrer" content="no-referrer">
        <title>{{E(title)}}</title>
        <link rel="icon" href="/favicon.svg" type="image/svg+xml">
        <link rel="stylesheet" href="/share.css">
        </head>
        <body class="{{bodyClass}}">
        {{body}}
        </body>
        </html>
        """;

    /// <summary>
    /// A null or empty gameUrl yields no link at all. The result is already markup, so callers
    /// insert it without E.
    /// </summary>
    private static string HomeLink(string gameUrl) => string.IsNullOrEmpty(gameUrl)
        ? ""
        : $"""<a class="make-own" href="{E(gameUrl)}" rel="noopener">Make your own puzzle</a>""";

    /// <summary>The puzzle itself; the script reads its settings from the data attributes.</summary>
    public static string Puzzle(string pictureUrl, int gridSide, bool rotate, string name, string gameUrl)
    {
        // The total is the side squared, so a side of 4 shows 16. share.js limits data-grid to 2
        // through 20 by itself, so this count matches the board only for sides in that range.
        string pieces = (gridSide * gridSide).ToString(CultureInfo.InvariantCulture);
        string title = name.Length > 0 ? name : "A jigsaw for you";
        // The script tag comes after main because share.js looks up its elements as soon as it
        // runs. data-rotate is spelled out in lower case since the script compares it with exactly
        // "true", while a C# bool would print "True".
        string body = $$"""
            <header class="bar">
              <h1 class="title" title="{{E(title)}}">{{E(title)}}</h1>
              <p class="counter" aria-live="polite"><span id="placed">0</span> / <span id="total">{{pieces}}</span></p>
              {{HomeLink(gameUrl)}}
            </header>
            <main id="puzzle" data-src="{{E(pictureUrl)}}" data-grid="{{gridSide.ToString(CultureInfo.InvariantCulture)}}" data-rotate="{{(rotate ? "true" : "false")}}">
              <canvas id="table" aria-label="Jigsaw puzzle of {{pieces}} pieces"></canvas>
              <p id="status" class="status">Loading the picture…</p>
              <section id="done" class="done" hidden>
                <h2>Puzzle complete!</h2>
                <p>Solved in <span id="time">0:00</span>.</p>
                {{HomeLink(gameUrl)}}
              </section>
            </main>
            <script src="/share.js"></script>
            """;
        // The title goes in unencoded because Shell encodes it.
        return Shell(title + " · Pieceful", body, "play");
    }

    /// <summary>A page with one message and the way back to the game, for every kind of failure.</summary>
    public static string Message(string heading, string text, string gameUrl) => Shell(heading + " · Pieceful", $"""
        <main class="message">
          <div class="card">
            <div class="mark" aria-hidden="true"></div>
            <h1>{E(heading)}</h1>
            <p>{E(text)}</p>
            {HomeLink(gameUrl)}
          </div>
        </main>
        """, "note");

    public static string Broken(string gameUrl) => Message("This link is broken",
        "The puzzle link looks damaged or incomplete. Ask your friend to share it again.", gameUrl);

    public static string Gone(string gameUrl) => Message("This puzzle is no longer shared",
        "The picture behind this link has been removed by the person who shared it.", gameUrl);

    public static string Unavailable(string gameUrl) => Message("The puzzle cannot be opened right now",
        "The picture store did not answer. Please try again in a minute.", gameUrl);

    public static string NotFound(string gameUrl) => Message("Nothing here",
        "There is no page at this address.", gameUrl);

    public static string TooLong(string gameUrl) => Message("This link is too long",
        "A puzzle link is much shorter than this one, so it cannot be opened.", gameUrl);

    public static string TooMany(string gameUrl) => Message("Slow down a little",
        "Too many pages were opened from your address. Please wait a minute and try again.", gameUrl);
}
