/*
 * Checks the game's text tables, which hold one column per language with English first. Two tests
 * find the tables by reflection, so a new public cLST_ field is checked without being listed here,
 * though the expected count must then be raised. The other two read named tables directly to pin
 * the language indices and the label scales.
 */
using System.Collections.Immutable;
using System.Numerics;
using System.Reflection;
using Quarvel.Game;
using Xunit;

namespace Quarvel.Tests.Loc;

public class LocStringsTests
{
    // Words that are the same in every language (names, loanwords in common use).
    private static readonly HashSet<string> sameEverywhere = new()
    {
        nameof(clLocStrings.cLST_SUB_GAME_OVER_TITLE),
        nameof(clLocStrings.cLST_POPUP_TITLE_TUTORIAL),
        nameof(clLocStrings.cLST_POPUP_BTN_OK),
        nameof(clLocStrings.cLST_POPUP_TITLE_FACEBOOK),
        nameof(clLocStrings.cLST_SUB_VICTORY_DESC_TOTAL),
    };

    /// <summary>
    /// Reads static fields, hence the null target. The cast throws if a cLST_ field is not an
    /// ImmutableArray of strings, so a table of another type needs another prefix, as the cLVEC_
    /// vectors have.
    /// </summary>
    private static IEnumerable<(string Name, ImmutableArray<string> Texts)> TextTables() =>
        typeof(clLocStrings).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.Name.StartsWith("cLST_", StringComparison.Ordinal))
            .Select(f => (f.Name, (ImmutableArray<string>)f.GetValue(null)!));

    [Fact]
    public void EveryTableHasFourLatin1ColumnsAllFilled()
    {
        var tables = TextTables().ToList();
        // 70 of the game's own, 3 of the game flow (pause solution button, unplayable level, missing file),
        // 7 of the screens (clLocStrings.Screens.cs), 7 of the assist.
        Assert.Equal(87, tables.Count);
        foreach (var (name, texts) in tables)
        {
            // This comes first because reading Length on a default ImmutableArray throws, which
            // would hide the table's name.
            Assert.False(texts.IsDefault, name);
            // The last language index plus one is the number of columns, so a new language
            // requires a text in every table.
            Assert.True(texts.Length == clGameData.cLANGUAGE_LAST_IDX + 1, name);
            // Latin-1 ends at U+00FF: an a with tilde (U+00E3) passes, a euro sign (U+20AC) does
            // not.
            Assert.All(texts, t => Assert.True(t.All(c => c <= '\u00FF'), name + ": " + t));
            Assert.All(texts, t => Assert.False(string.IsNullOrEmpty(t), name));
        }
    }

    [Fact]
    public void TranslatedTablesAreNotCopiesOfTheEnglish()
    {
        foreach (var (name, texts) in TextTables())
        {
            if (sameEverywhere.Contains(name)) continue;
            // Counts how many of the three translations equal the English. One or two may match by
            // chance; only three fail the table, unless it is listed in sameEverywhere.
            var copies = Enumerable.Range(1, 3).Count(i => texts[i] == texts[0]);
            Assert.True(copies < 3, name + " repeats the English in every language");
        }
    }

    [Fact]
    public void LanguageIndicesPickTheirCountryCodes()
    {
        // The constants are column indices, so a change in their order without moving the columns
        // would show players the wrong language.
        Assert.Equal("en", clLocStrings.cLST_COUNTRY[clGameData.cLANGUAGE_IDX_EN]);
        Assert.Equal("pt", clLocStrings.cLST_COUNTRY[clGameData.cLANGUAGE_IDX_PT]);
        Assert.Equal("br", clLocStrings.cLST_COUNTRY[clGameData.cLANGUAGE_IDX_BR]);
        Assert.Equal("es", clLocStrings.cLST_COUNTRY[clGameData.cLANGUAGE_IDX_ES]);
    }

    [Fact]
    public void ScaleTablesGiveEnglishTheWiderScoreLabel()
    {
        // This title has one scale for all languages, while the score label below differs only in
        // X: 0.1 for English, 0.09 for the others.
        Assert.All(clLocStrings.cLVEC_SUB_VICTORY_TITLE_CLEARED_ALL_LEVELS, v => Assert.Equal(new Vector3(0.05f, 0.05f, 1f), v));
        Assert.Equal(new[] { new Vector3(0.1f, 0.1f, 1f), new Vector3(0.09f, 0.1f, 1f), new Vector3(0.09f, 0.1f, 1f), new Vector3(0.09f, 0.1f, 1f) },
            clLocStrings.cLVEC_SUB_VICTORY_DESC_SCORE);
    }
}
