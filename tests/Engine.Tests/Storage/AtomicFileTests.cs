/*
 * Checks how AtomicFile replaces a file when links or named pipes stand in its way. TryReplace
 * reports a failure as a returned exception, so null means the new content is in place.
 */
using Hopvale.Engine.Storage;
using Hopvale.Testing;

namespace Hopvale.Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("hopvale-atomic-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_replacement_writes_through_a_link_inside_the_folder_and_never_opens_what_its_temporary_name_holds()
    {
        var target = Path.Combine(folder, "target.cache");
        File.WriteAllText(target, "old");
        var link = Path.Combine(folder, "link.cache");
        File.CreateSymbolicLink(link, "target.cache");
        // Occupies the temporary name with a pipe. Opening it for writing would wait for a reader
        // that never comes, so the replacement has to clear the name first.
        NamedPipe.Make(AtomicFile.TemporaryPath(target));

        Assert.Null(AtomicFile.TryReplace(link, "new"u8, out var warning));

        Assert.Null(warning);
        Assert.Equal("new", File.ReadAllText(target));
        // The link must survive; only the file it points to gets the new content.
        Assert.Equal("target.cache", new FileInfo(link).LinkTarget);
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [Fact]
    public void A_named_pipe_in_place_of_the_file_is_refused_and_stays()
    {
        var pipe = Path.Combine(folder, "pipe.cache");
        NamedPipe.Make(pipe);

        Assert.IsType<RegularFileException>(AtomicFile.TryReplace(pipe, "new"u8, out _));

        // The refusal must leave the pipe where it was, with no temporary file beside it.
        Assert.Equal(FileKind.Special, RegularFile.KindOf(pipe));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }
}
