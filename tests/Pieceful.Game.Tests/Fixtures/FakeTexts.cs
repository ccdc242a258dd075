/*
 * Serves resource texts from memory to code that reads them through IResourceTexts, and tallies
 * the reads by name. A test chains Add calls onto a new instance, or starts from Small, whose JSON
 * holds the tables and picture lists for a tiny game. Adding a name again replaces its text, so a
 * test can take Small and swap a single table.
 */
using Pieceful.Game;

namespace Pieceful.Game.Tests.Fixtures;

/// <summary>Resource texts held in memory, counting how often each one is read.</summary>
public sealed class FakeTexts : IResourceTexts
{
    private readonly Dictionary<string, string> m_Texts = new();
    /// <summary>
    /// Names without a text are counted too, because LoadText counts before it looks up. A name
    /// that was not asked for has no entry here, so indexing it throws.
    /// </summary>
    public readonly Dictionary<string, int> Reads = new();

    public FakeTexts Add(string name, string text)
    {
        // The indexer overwrites an existing name, where Dictionary.Add would throw on it.
        m_Texts[name] = text;
        return this;
    }

    public string? LoadText(string name)
    {
        // A first read finds no entry, gets 0 and stores 1.
        Reads[name] = Reads.GetValueOrDefault(name) + 1;
        return m_Texts.GetValueOrDefault(name);
    }

    /// <summary>
    /// Two topics (three and two levels), two packs and their picture lists: enough to exercise
    /// every table without depending on the generated configuration.
    /// </summary>
    public static FakeTexts Small() => new FakeTexts()
        .Add("config/main", """
            {"main":[
              {"id":1,"type":"chap","unlock_con":"","count":3,"condition":"0,1,2"},
              {"id":2,"type":"","unlock_con":"1&120","count":2,"condition":"3,4"}
            ]}
            """)
        .Add("config/GameConfig", """
            {"GameConfig":[
              {"LEVEL":"1","PICS_COUNT":"3","STAR_COUNT":"9","DIFFICULTY":"4/9/16/25","STAR":"1/2/3/4","REWARD":"5/10/15/20","CHESTREWARD":50},
              {"LEVEL":"2","PICS_COUNT":"2","STAR_COUNT":"6","DIFFICULTY":"36/64/144","STAR":"1/2/3","REWARD":"30/40/50","CHESTREWARD":80}
            ]}
            """)
        .Add("config/Jigsaw_packs", """
            {"Jigsaw_packs":[
              {"PACKID":"p_cats","PICS_COUNT":"2","UNLOCK_CON":"","ICON_PATH":"x","NAME":"Cats","EXTRA":"ignored"},
              {"PACKID":"p_sea","PICS_COUNT":"1","UNLOCK_CON":"money/300","ICON_PATH":"y","NAME":"Sea"}
            ]}
            """)
        .Add("config/Cats", """
            {"Pack":[
              {"PIC_ID":"c0","UNLOCK_CON":"","PIC_NAME":"cat_0"},
              {"PIC_ID":"c1","UNLOCK_CON":"ads","PIC_NAME":"cat_1"}
            ]}
            """)
        .Add("config/Chapter", """
            {"Pack":[
              {"PIC_ID":"0","UNLOCK_CON":"","PIC_NAME":"lake_0"},
              {"PIC_ID":"1","UNLOCK_CON":"","PIC_NAME":"lake_1"}
            ]}
            """);
}
