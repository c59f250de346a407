/*
 * Checks how chart text becomes notes: the value each note gets from its chord, the attributes
 * read from the XML, and the refusal of malformed charts. Most tests call SongData.Parse directly
 * on a string; the last goes through a SongData object, which loads its chart by name from the
 * world's resources.
 */
using System.Xml;
using Encore.Game;
using Engine.Hosting;

namespace Encore.Tests.Band;

public sealed class ChartReadingTests
{
    /// <summary>
    /// Notes are written as time:track. Each run of neighbours with the same time shares 4 by
    /// integer division: two get 2 each, three get 1, five get 0. Only neighbours count, so in 1,
    /// 2, 1 every note stands alone and gets 4.
    /// </summary>
    [Theory]
    [InlineData("1:0,1:2,2:1", "2,2,4")]
    [InlineData("1:0,1:1,1:2", "1,1,1")]
    [InlineData("1:0,1:1,1:2,1:3", "1,1,1,1")]
    [InlineData("1:0,1:1,1:2,1:3,1:0", "0,0,0,0,0")]
    [InlineData("1:0,2:1,1:2", "4,4,4")]
    [InlineData("1:0,1:1,2:2,1:3,1:0", "2,2,4,2,2")]
    public void Adjacent_notes_of_one_time_share_their_chord_value(string notes, string values)
    {
        var chart = BandRig.Chart([.. notes.Split(',').Select(n => n.Split(':')).Select(p => (double.Parse(p[0]), int.Parse(p[1]), 0.0))]);
        var read = SongData.Parse(chart);
        Assert.Equal(values.Split(',').Select(float.Parse), read.Select(n => n.Value));
        Assert.All(read, n => Assert.False(n.IsInit || n.isValueUse));
    }

    [Fact]
    public void Attributes_are_read_in_the_invariant_culture_whatever_the_element_is_called()
    {
        // The elements are called A and B on purpose: only their place under Data and their
        // attributes count.
        var read = SongData.Parse("<Song><Data><A time=\"12.5\" track=\"3\" duration=\"1.25\"/><B time=\"13\" track=\"0\" duration=\"0\"/></Data></Song>");
        Assert.Equal((12.5f, 3, 1.25f), (read[0].Time, read[0].Track, read[0].Duration));
        Assert.Equal((13f, 0, 0f), (read[1].Time, read[1].Track, read[1].Duration));
    }

    /// <summary>
    /// In order: cut-off XML, no Data element, a comment among the notes, a missing duration, a
    /// decimal comma, a track beyond 3, a time that is not a number, and a document type
    /// declaration. The comma case needs strict number styles, as invariant parsing with thousands
    /// allowed would read "1,5" as 15.
    /// </summary>
    [Theory]
    [InlineData("<Song><Data><Note time=\"1\" track=\"0\"")]
    [InlineData("<Song><Other/></Song>")]
    [InlineData("<Song><Data><!-- a comment --><Note time=\"1\" track=\"0\" duration=\"0\"/></Data></Song>")]
    [InlineData("<Song><Data><Note time=\"1\" track=\"0\"/></Data></Song>")]
    [InlineData("<Song><Data><Note time=\"1,5\" track=\"0\" duration=\"0\"/></Data></Song>")]
    [InlineData("<Song><Data><Note time=\"1\" track=\"4\" duration=\"0\"/></Data></Song>")]
    [InlineData("<Song><Data><Note time=\"NaN\" track=\"1\" duration=\"0\"/></Data></Song>")]
    [InlineData("<!DOCTYPE Song [<!ENTITY t \"1\">]><Song><Data><Note time=\"&t;\" track=\"0\" duration=\"0\"/></Data></Song>")]
    public void A_bad_chart_stops_the_reading(string chart)
    {
        var error = Record.Exception(() => SongData.Parse(chart));
        // A chart that is accepted leaves error null, which matches none of the three types and so
        // fails too.
        Assert.True(error is InvalidDataException or XmlException or FormatException, $"{error?.GetType().Name}: {error?.Message}");
    }

    [Fact]
    public void A_missing_chart_leaves_the_song_without_notes_and_is_not_read_again()
    {
        using var host = new HeadlessHost();
        var song = new SongData { name = "easy_guitar" };
        // This first read finds nothing registered, and that result is kept: the chart added on
        // the next line is no longer looked for.
        Assert.Null(song.Nodes);
        host.World.Resources.Register("Dance/easy_guitar", new Engine.Assets.TextAsset("Dance/easy_guitar", BandRig.Chart((1, 0, 0))));
        Assert.Null(song.Nodes);
        Assert.Null(song.GetSongData());
    }
}
