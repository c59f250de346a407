/*
 * Exercises the content build end to end and some of its parts alone. Tests of the whole build
 * call ContentBuild.Run with a chosen list of generators and read its exit code, its log and the
 * files left behind; the others call ContentOutput, ShelfPacker, LocalisationTable or Instruments
 * directly. Writes and Fails are tiny generators that provoke clashes and failures on demand.
 * Files go below one scratch directory, made when the test object is created and deleted by
 * Dispose.
 */
using System.Security.Cryptography;
using ContentBuilder;
using ContentBuilder.Pipeline;
using ContentBuilder.Sound;
using ContentBuilder.Text;

namespace Encore.Tests.Content;

public sealed class ContentBuilderTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so two tests can both use a folder called
    /// "out" without meeting.
    /// </summary>
    readonly string scratch = Directory.CreateTempSubdirectory("encore-builder-").FullName;

    static string SourceContent => Path.Combine(GeneratedContent.RepositoryRoot, "content");

    [Fact]
    public void Two_builds_write_the_same_bytes()
    {
        var first = Path.Combine(scratch, "a");
        // A second root of its own makes the second build start from nothing instead of over the
        // first one's files.
        var second = Path.Combine(scratch, "b");
        Assert.Equal(0, ContentBuild.Run(first, SourceContent, Generators.All(), TextWriter.Null));
        Assert.Equal(0, ContentBuild.Run(second, SourceContent, Generators.All(), TextWriter.Null));

        var a = Hashes(first);
        var b = Hashes(second);
        // Two empty folders would also compare equal, so the build must have written something.
        Assert.NotEmpty(a);
        Assert.Equal(a, b);
    }

    [Fact]
    public void A_failing_generator_leaves_the_previous_output_in_place()
    {
        var root = Path.Combine(scratch, "out");
        Assert.Equal(0, ContentBuild.Run(root, SourceContent, [new Writes("resources/kept.txt")], TextWriter.Null));

        var log = new StringWriter();
        // Fails is listed after the writer, so a build that put files into root as it went would
        // leave new.txt behind.
        Assert.Equal(1, ContentBuild.Run(root, SourceContent, [new Writes("resources/new.txt"), new Fails()], log));

        Assert.True(File.Exists(Path.Combine(root, "resources", "kept.txt")));
        Assert.False(File.Exists(Path.Combine(root, "resources", "new.txt")));
        // The thrown message is "on purpose"; "fails" is the generator's Name, so the log has to
        // say which generator broke.
        Assert.Contains("fails", log.ToString());
    }

    [Theory]
    [InlineData("../outside.txt")]
    [InlineData("resources/../../outside.txt")]
    [InlineData("/etc/outside.txt")]
    [InlineData("resources\\windows.txt")]
    public void Output_paths_never_leave_the_content_folder(string path)
    {
        var output = new ContentOutput(Path.Combine(scratch, "root"), SourceContent);
        Assert.Throws<ArgumentException>(() => output.WriteText(path, "x"));
        // From root, the first two paths both resolve to scratch/outside.txt. For the other two
        // the exception is the real check.
        Assert.False(File.Exists(Path.Combine(scratch, "outside.txt")));
    }

    [Fact]
    public void Two_generators_cannot_write_the_same_file()
    {
        var log = new StringWriter();
        Assert.Equal(1, ContentBuild.Run(Path.Combine(scratch, "out"), SourceContent, [new Writes("resources/same.txt", "one"), new Writes("resources/same.txt", "two")], log));
        Assert.Contains("written by both", log.ToString());
    }

    [Fact]
    public void Packed_rectangles_stay_on_their_pages_and_never_overlap()
    {
        var random = new Random(5);
        var sizes = Enumerable.Range(0, 300).Select(_ => (random.Next(1, 120), random.Next(1, 90))).ToList();
        var (placements, heights) = new ShelfPacker(512, 512, 2).Pack(sizes);

        // The mean size is about 60 by 45, so 300 rectangles cover roughly 810,000 pixels against
        // 262,144 on a full page. With one page the page comparison below would prove nothing.
        Assert.True(heights.Count > 1);
        for (var i = 0; i < sizes.Count; i++)
        {
            var p = placements[i];
            Assert.True(p.X >= 0 && p.Y >= 0 && p.X + sizes[i].Item1 <= 512 && p.Y + sizes[i].Item2 <= heights[p.Page], $"rectangle {i} leaves its page");
            for (var j = i + 1; j < sizes.Count; j++)
            {
                var q = placements[j];
                // Strict comparisons let rectangles touch: one at x 0 with width 10 and one at x
                // 10 do not overlap.
                var overlap = p.Page == q.Page && p.X < q.X + sizes[j].Item1 && q.X < p.X + sizes[i].Item1 && p.Y < q.Y + sizes[j].Item2 && q.Y < p.Y + sizes[i].Item2;
                Assert.False(overlap, $"rectangles {i} and {j} overlap");
            }
        }
    }

    [Theory]
    [InlineData("{\"a\": \"one\", \"b\": 2}", "\"b\" is not a text")]
    [InlineData("[\"a\"]", "one JSON object")]
    [InlineData("{\"a\": ", "language_xx.json")]
    public void A_broken_table_names_its_file_and_fault(string text, string expected)
    {
        var path = Path.Combine(scratch, "language_xx.json");
        File.WriteAllText(path, text);
        // ToList runs the read to its end, so a fault found only while enumerating is still thrown
        // inside the assertion.
        var error = Assert.Throws<InvalidDataException>(() => LocalisationTable.Read(path).ToList());
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void A_note_ringing_past_the_end_of_a_loop_continues_at_its_start()
    {
        var buffer = new SampleBuffer(WavWriter.SampleRate, loop: true);
        // The buffer lasts one second. A note from 0.9 s with a length of 0.5 s ends near 1.4 s,
        // so about 0.4 s of it must land at the start.
        Instruments.Pluck(buffer, 0.9, 72, 0.5f, length: 0.5f);

        var head = buffer.Samples.AsSpan(0, (int)(0.35 * WavWriter.SampleRate)).ToArray();
        Assert.True(head.Max(Math.Abs) > 0.01f, "the note's tail did not wrap to the start");
        var oneShot = new SampleBuffer(WavWriter.SampleRate, loop: false);
        Instruments.Pluck(oneShot, 0.9, 72, 0.5f, length: 0.5f);
        // Without looping, all samples before 0.85 s stay silent, which leaves a small margin
        // before the note begins.
        Assert.All(oneShot.Samples.AsSpan(0, (int)(0.85 * WavWriter.SampleRate)).ToArray(), s => Assert.Equal(0f, s));
    }

    /// <summary>
    /// Keys are paths relative to root, so builds in different folders compare; a missing, extra or
    /// changed file makes the dictionaries differ.
    /// </summary>
    static SortedDictionary<string, string> Hashes(string root) => new(
        Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).ToDictionary(
            file => Path.GetRelativePath(root, file),
            file => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(file)))),
        StringComparer.Ordinal);

    public void Dispose() => Directory.Delete(scratch, recursive: true);

    sealed class Writes(string path, string text = "x") : IContentGenerator
    {
        public string Name => "writes " + text;

        public void Generate(ContentOutput output) => output.WriteText(path, text);
    }

    sealed class Fails : IContentGenerator
    {
        public string Name => "fails";

        public void Generate(ContentOutput output) => throw new InvalidDataException("on purpose");
    }
}
