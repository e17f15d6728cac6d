/*
 * Checks the shipped text tables against each other and against the font atlas, then the lookup
 * rules of TextCatalog on small tables made for the purpose. The shipped checks go through
 * whatever tables exist, with English as the reference, so an added language is covered without a
 * change here. The lookup tests follow a text from the chosen language to English and finally to
 * the bare key. The last tests cover what happens when the language changes: labels are reread and
 * listeners are told in order.
 */
using System.Text.RegularExpressions;
using Zuno.Platform;
using Zuno.Platform.Text;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Platform.Text;

/// <summary><see cref="TextCatalog"/>: the shipped text tables and how a text is found: the chosen language, else English once logged.</summary>
public class TextCatalogTests
{
    private static IReadOnlyDictionary<string, string> English => TextCatalog.Shipped[TextCatalog.English];

    public static TheoryData<string> OtherLanguages()
    {
        var data = new TheoryData<string>();
        foreach (var code in TextCatalog.Shipped.Keys.Where(k => k != TextCatalog.English)) data.Add(code);
        return data;
    }

    [Fact]
    public void English_and_at_least_one_language_that_needs_more_than_latin_1_ship()
    {
        Assert.Contains(TextCatalog.English, TextCatalog.Shipped.Keys);
        // Latin-1 ends at 0xFF; a letter such as ł (U+0142) lies beyond it, so at least one table
        // exercises the wider range.
        Assert.Contains(TextCatalog.Shipped, t => t.Key != TextCatalog.English && t.Value.Values.Any(v => v.Any(c => c > 0xFF)));
    }

    [Theory]
    [MemberData(nameof(OtherLanguages))]
    public void Every_english_key_is_translated_with_the_same_placeholders(string code)
    {
        var table = TextCatalog.Shipped[code];
        var missing = English.Keys.Where(k => !table.ContainsKey(k)).ToList();
        // This comes before the placeholder loop, which indexes the table by every English key and
        // would otherwise fail with a bare lookup error.
        Assert.True(missing.Count == 0, $"'{code}' lacks: {string.Join(", ", missing)}");
        var extra = table.Keys.Where(k => !English.ContainsKey(k)).ToList();
        Assert.True(extra.Count == 0, $"'{code}' has keys English lacks: {string.Join(", ", extra)}");
        foreach (var (key, text) in English)
            Assert.True(Placeholders(text).SetEquals(Placeholders(table[key])), $"'{code}' {key}: \"{table[key]}\" for \"{text}\"");
        Assert.NotEqual(English[TextCatalog.LanguageNameKey], table[TextCatalog.LanguageNameKey]);
    }

    /// <summary>
    /// Collects placeholders with their format part, so {0} and {0:N0} count as different. Being a
    /// set, it ignores order and repeats, which a translation may change.
    /// </summary>
    private static HashSet<string> Placeholders(string text) =>
        Regex.Matches(text, @"\{\d+(:[^}]*)?\}").Select(m => m.Value).ToHashSet();

    [Fact]
    public void The_shipped_tables_are_one_key_a_line_and_every_placeholder_formats()
    {
        foreach (var (code, table) in TextCatalog.Shipped)
        {
            // Four numbers, 1000 to 1003, serve {0} to {3}; a text that uses {4} throws and fails.
            // They are numbers so that numeric formats apply.
            var args = Enumerable.Range(0, 4).Select(i => (object)(1000 + i)).ToArray();
            foreach (var (key, text) in table)
            {
                var e = Record.Exception(() => string.Format(System.Globalization.CultureInfo.InvariantCulture, text, args));
                Assert.True(e == null, $"{code} {key}: {text}");
            }
        }
        var file = Path.Combine(Repository.Root(), "src", "Zuno", "content", "text", "en.json");
        // With the outer braces gone, each line left should be one key. Two keys on a line, or a
        // key written twice on separate lines, would make the counts differ.
        var lines = File.ReadAllLines(file).Select(l => l.Trim()).Where(l => l is not ("{" or "}")).ToList();
        Assert.Equal(English.Count, lines.Count);
    }

    [Fact]
    public void A_missing_text_shows_the_english_one_and_its_key_is_logged_once()
    {
        var tables = new Dictionary<string, IReadOnlyDictionary<string, string>>
        {
            ["en"] = new Dictionary<string, string> { ["a"] = "Apple", ["b"] = "Level {0}" },
            ["pl"] = new Dictionary<string, string> { ["b"] = "Poziom {0}" },
        };
        var warnings = new List<string>();
        void Sink(LogLevel level, string message) { if (level == LogLevel.Warning) warnings.Add(message); }
        Log.AddSink(Sink);
        try
        {
            var text = new TextCatalog(tables) { Language = "pl" };
            Assert.Equal("Poziom 3", text.Format("b", 3));
            Assert.Equal("Apple", text.Get("a"));
            Assert.Equal("Apple", text.Get("a"));
            // A key found in no table is returned as the text itself.
            Assert.Equal("nowhere", text.Get("nowhere"));
            Assert.Equal("nowhere", text.Get("nowhere"));
            // Four failed lookups of two keys give two warnings, one for each key.
            Assert.Equal(2, warnings.Count);
            Assert.Contains("'a'", warnings[0]);
            Assert.Contains("'nowhere'", warnings[1]);
            // An unknown language is English.
            text.Language = "xx";
            Assert.Equal("en", text.Language);
            Assert.Equal("Level 3", text.Format("b", 3));
        }
        finally { Log.RemoveSink(Sink); }
    }

    [Fact]
    public void The_font_atlas_holds_every_letter_the_shipped_tables_use()
    {
        var atlas = Zuno.Desktop.Graphics.FontSet.Codepoints().ToHashSet();
        foreach (var (code, table) in TextCatalog.Shipped)
            foreach (var (key, text) in table)
                foreach (var rune in text.EnumerateRunes())
                    Assert.True(atlas.Contains(rune.Value), $"{code} {key}: U+{rune.Value:X4} '{rune}' is not in the atlas");
        Assert.Contains((int)'ł', atlas);
    }

    [Fact]
    public void Changing_the_language_reads_the_texts_on_screen_again()
    {
        using var host = new Zuno.Platform.Testing.HeadlessHost();
        host.Register("T", _ => { });
        host.Load("T");
        var label = new Zuno.Platform.Scene.GameObject("Label").AddComponent<Zuno.Platform.Ui.UiText>();
        LocalizedText.On(label, "pause.title");
        host.RunFrames(1);
        Assert.Equal("Paused", label.Text);
        host.Engine.Settings.Language = "pl";
        // No frame runs in between: the label changes as soon as the language is set.
        Assert.Equal("Pauza", label.Text);
        // A label that is inactive during the change must show the new language once it is active
        // again.
        label.GameObject.SetActive(false);
        host.Engine.Settings.Language = "en";
        label.GameObject.SetActive(true);
        Assert.Equal("Paused", label.Text);
    }

    [Theory]
    [InlineData("+a +b", "ab")]
    [InlineData("+a +b +a -a", "ab")]            // the last registration goes, as with a delegate
    [InlineData("+a +b +a -b", "aa")]
    [InlineData("+a -a -a +b", "b")]             // removing one not listening does nothing
    [InlineData("+a +c(+b) +b", "acb")]          // one added while they are told waits for the next change
    [InlineData("+c(-a) +a", "ca")]             // one removed while they are told still hears this change
    public void Language_listeners_are_told_in_the_order_they_came_those_listening_at_the_change(string steps, string told)
    {
        var catalog = new TextCatalog(new Dictionary<string, IReadOnlyDictionary<string, string>>
        {
            ["en"] = new Dictionary<string, string>(),
            ["pl"] = new Dictionary<string, string>(),
        });
        var heard = new System.Text.StringBuilder();
        // The same two delegates are used throughout, because removal works by equality and a
        // fresh lambda would match nothing.
        Action a = () => heard.Append('a'), b = () => heard.Append('b');
        Action Of(char name) => name == 'a' ? a : b;
        foreach (var step in steps.Split(' '))
        {
            if (step.StartsWith("+c("))
            {
                // In a step such as +c(+b), position 3 holds the sign and position 4 the name of
                // the listener that c adds or removes when it is told.
                char inner = step[4];
                bool add = step[3] == '+';
                catalog.LanguageChanged += () =>
                {
                    heard.Append('c');
                    if (add) catalog.LanguageChanged += Of(inner);
                    else catalog.LanguageChanged -= Of(inner);
                };
            }
            else if (step[0] == '+') catalog.LanguageChanged += Of(step[1]);
            else catalog.LanguageChanged -= Of(step[1]);
        }
        // One change, so each listener is heard once for each registration. For "+a +c(+b) +b" the
        // list is a, c, b, and the second b that c adds is not told yet.
        catalog.Language = "pl";
        Assert.Equal(told, heard.ToString());
    }
}
