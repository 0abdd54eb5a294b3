/*
 * Tests how an OfficeProp category is written to and read from the preference store as one line of
 * text. The line has four fields parted by bars: name, owned flag, selected index, and a
 * comma-separated list of index-flag pairs. Books makes a category with its authored state, a test
 * stores a record or none, and Load either applies the record or returns to the authored state.
 * The real preference store is used, so a restart can prove that the text reads back.
 */
using Talvik.Engine;
using Talvik.Pellbrook;

namespace Game.Tests.Meta;

public sealed class OfficeRecordTests : GameFixture
{
    /// <summary>
    /// Builds a category whose pieces are numbered from 0; authoredBought names those unlocked
    /// before any record is read. Books(3, 1) gives the flags false, true, false.
    /// </summary>
    private static OfficeProp Books(int alternatives = 3, params int[] authoredBought)
    {
        var prop = new OfficeProp { propCategory = Props.Books };
        for (var i = 0; i < alternatives; i++)
        {
            prop.propIndex.Add(new PropIndex { index = i, isUnlocked = authoredBought.Contains(i) });
        }

        return prop;
    }

    [Fact]
    public void WithoutARecordTheCategoryIsAsAuthoredAndNothingIsWritten()
    {
        var prop = Books(3, 1);
        // Set to something other than the default, so the 0 asserted below proves that Load resets
        // the selection.
        prop.selectedPropIndex = 2;
        prop.Load();

        Assert.False(prop.IsUnlocked);
        Assert.Equal(0, prop.selectedPropIndex);
        Assert.Equal([false, true, false], prop.propIndex.Select(p => p.isUnlocked));
        Assert.False(Prefs.HasKey("Books"));
        Assert.Equal(0, Prefs.FlushCount);
    }

    [Fact]
    public void ASavedRecordHasTheDefinedLayoutAndReadsBack()
    {
        var prop = Books();
        prop.propIndex[2].isUnlocked = true;
        prop.IsUnlocked = true;
        prop.selectedPropIndex = 2;
        prop.Save();

        Assert.Equal("Books|True|2|0-False,1-False,2-True", Prefs.GetString("Books"));
        Restart();
        var again = Books();
        again.Load();
        Assert.True(again.IsUnlocked);
        Assert.Equal(2, again.selectedPropIndex);
        Assert.Equal([false, false, true], again.propIndex.Select(p => p.isUnlocked));
    }

    /// <summary>
    /// The stored name is not compared with the category, and case and spaces do not matter. Flags
    /// go by position: five entries are cut to the three pieces, with two entries the third piece
    /// keeps its authored flag, and the index 118236180 still sets the first piece.
    /// </summary>
    [Theory]
    [InlineData("Laptop|True|1|0-False,1-True,2-False", true, 1, "FTF")]
    [InlineData("Books| TRUE |1| 0 - false ,1-true,2-False", true, 1, "FTF")]
    [InlineData("Books|true|0|0-True,1-False", true, 0, "TFT")]
    [InlineData("Books|False|0|0-False,1-True,2-True,3-True,4-False", false, 0, "FTT")]
    [InlineData("Books|True|2|118236180-False,1-True,2-True", true, 2, "FTT")]
    public void RecordsWithOtherNamesCaseSpacesOrOtherCountsLoad(string stored, bool unlocked, int selected, string flags)
    {
        Prefs.SetString("Books", stored);
        // Piece 2 is authored as bought, so a final F in the expected flags shows that the record
        // overrode it.
        var prop = Books(3, 2);
        prop.Load();
        // Every alternative names a piece the category has, whatever the record said.
        Assert.All(prop.propIndex, p => Assert.InRange(p.index, 0, prop.propIndex.Count - 1));

        Assert.Equal(unlocked, prop.IsUnlocked);
        Assert.Equal(selected, prop.selectedPropIndex);
        Assert.Equal(flags, string.Concat(prop.propIndex.Select(p => p.isUnlocked ? 'T' : 'F')));
        prop.Save();
        // Whatever case was read, saving writes the flags back as True and False.
        Assert.DoesNotContain("true", Prefs.GetString("Books"), StringComparison.Ordinal);
    }

    /// <summary>
    /// One unreadable part spoils the whole record: a missing field, a flag other than true or
    /// false, a selection that is no number or outside 0 to 2, or a pair that cannot be split or
    /// read.
    /// </summary>
    [Theory]
    [InlineData("Books|True|1")]
    [InlineData("Books|yes|1|0-False,1-True,2-False")]
    [InlineData("Books|1|1|0-False,1-True,2-False")]
    [InlineData("Books|True|one|0-False,1-True,2-False")]
    [InlineData("Books|True|7|0-False,1-True,2-False")]
    [InlineData("Books|True|-1|0-False,1-True,2-False")]
    [InlineData("Books|True|1|0-False,1True,2-False")]
    [InlineData("Books|True|1|0-False,-1-True,2-False")]
    [InlineData("Books|True|1|0-False,1-maybe,2-False")]
    [InlineData("")]
    public void ARecordThatCannotBeReadFallsBackToTheDefaultAndSaysSo(string stored)
    {
        Prefs.SetString("Books", stored);
        var prop = Books(3, 2);
        prop.Load();

        Assert.False(prop.IsUnlocked);
        Assert.Equal(0, prop.selectedPropIndex);
        // The fallback is the authored state, in which piece 2 is bought, and not a category with
        // nothing bought. The valid pairs of a bad record are dropped too.
        Assert.Equal([false, false, true], prop.propIndex.Select(p => p.isUnlocked));
        Assert.Contains(LogLines, l => l.Contains("'Books'", StringComparison.Ordinal));
    }
}
