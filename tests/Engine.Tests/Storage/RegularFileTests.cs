/*
 * Checks the file access that the storage code builds on, in three parts: reading with a size
 * limit, finding the path a replacement should write to, and opening a file to append lines. A
 * read has three outcomes: the bytes, null when there is no file to read, or a
 * RegularFileException when something is there that must not be read. Links are followed only
 * while they stay inside the folder and do not lead to a pipe or device.
 */
using System.Text;
using Hopvale.Engine.Storage;
using Hopvale.Testing;

namespace Hopvale.Engine.Tests.Storage;

public sealed class RegularFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("hopvale-regular-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string PathOf(string name) => Path.Combine(folder, name);

    /// <summary>Each case makes "subject" in the folder; "none" expects no content, null a refusal.</summary>
    public static TheoryData<string, string?> ReadCases => new()
    {
        { "regular", "abc" },
        { "missing", "none" },
        { "named pipe", null },
        { "link to a device", null },
        { "link inside the folder", "abc" },
        { "link to a named pipe inside the folder", null },
        { "link out of the folder", null },
        { "folder", "none" },
        { "too large", null },
    };

    [Theory]
    [MemberData(nameof(ReadCases))]
    public void Only_a_regular_file_within_the_limit_is_read(string kind, string? expected)
    {
        var subject = PathOf("subject");
        // The targets for the inner links are made in every case. A pipe without a writer would
        // block whoever opens it for reading, so it has to be recognised before that.
        File.WriteAllText(PathOf("inside"), "abc");
        NamedPipe.Make(PathOf("pipe"));
        // There is no branch for "missing", which leaves the subject absent.
        switch (kind)
        {
            case "regular":
                File.WriteAllText(subject, "abc");
                break;
            case "named pipe":
                NamedPipe.Make(subject);
                break;
            case "link to a device":
                // This device never runs out of bytes, so a read that went by end of file would
                // not finish.
                File.CreateSymbolicLink(subject, "/dev/zero");
                break;
            case "link inside the folder":
                File.CreateSymbolicLink(subject, "inside");
                break;
            case "link to a named pipe inside the folder":
                File.CreateSymbolicLink(subject, "pipe");
                break;
            case "link out of the folder":
                File.CreateSymbolicLink(subject, typeof(RegularFileTests).Assembly.Location);
                break;
            case "folder":
                Directory.CreateDirectory(subject);
                break;
            case "too large":
                // Four bytes against a limit of three; "abc" in the other cases fills the limit
                // exactly and is still read.
                File.WriteAllText(subject, "abcd");
                break;
        }

        if (expected == "none")
            Assert.Null(RegularFile.ReadAllBytes(subject, maxBytes: 3));
        else if (expected is null)
            Assert.Throws<RegularFileException>(() => RegularFile.ReadAllBytes(subject, maxBytes: 3));
        else
            Assert.Equal(expected, Encoding.UTF8.GetString(RegularFile.ReadAllBytes(subject, maxBytes: 3)!));
    }

    [Fact]
    public void A_replacement_goes_through_a_link_inside_the_folder_and_refuses_one_out_of_it_or_a_pipe()
    {
        // The link is relative and its target does not exist, nor does the "sub" folder. Only the
        // path is worked out, resolved against the folder that holds the link.
        File.CreateSymbolicLink(PathOf("inner"), Path.Combine("sub", "target"));
        File.CreateSymbolicLink(PathOf("outer"), "/tmp");
        NamedPipe.Make(PathOf("pipe"));

        Assert.Equal(PathOf(Path.Combine("sub", "target")), RegularFile.ReplacementTarget(PathOf("inner")));
        // A path where nothing exists yet is its own target, so a first save can create it.
        Assert.Equal(PathOf("new"), RegularFile.ReplacementTarget(PathOf("new")));
        Assert.Throws<RegularFileException>(() => RegularFile.ReplacementTarget(PathOf("outer")));
        Assert.Throws<RegularFileException>(() => RegularFile.ReplacementTarget(PathOf("pipe")));
    }

    [Fact]
    public void Lines_start_on_a_line_of_their_own_after_a_torn_last_line()
    {
        var torn = PathOf("torn.jsonl");
        // Ends in the middle of a record, as an interrupted append would leave it.
        File.WriteAllText(torn, "{\"a\":1}\n{\"b\":");
        var whole = PathOf("whole.jsonl");
        File.WriteAllText(whole, "{\"a\":1}\n");

        foreach (var path in new[] { torn, whole, PathOf("new.jsonl") })
        {
            // Declared inside the loop so each stream is closed, and its bytes are in the file,
            // before the texts are read below.
            using var stream = RegularFile.OpenForLines(path);
            stream.Write("{\"c\":3}\n"u8);
        }

        // The torn record stays as it was and is closed with a line break, so it spoils only its
        // own line. A file that ends in a line break, or a new one, gets no extra one.
        Assert.Equal("{\"a\":1}\n{\"b\":\n{\"c\":3}\n", File.ReadAllText(torn));
        Assert.Equal("{\"a\":1}\n{\"c\":3}\n", File.ReadAllText(whole));
        Assert.Equal("{\"c\":3}\n", File.ReadAllText(PathOf("new.jsonl")));
    }
}
