/*
 * Checks that a save folder has a single writer, by taking the folder's lock as a second game
 * would and then starting the hub. The hub must still load the profile, refuse to save, report why
 * and leave the files unchanged. Once the lock is free, a restarted hub saves again.
 */
using RhythmChess.Engine;
using RhythmChess.Profile;
using Xunit;

namespace RhythmChess.Tests.Profile;

/// <summary>One game per save folder: a second one reads the saves, writes nothing and says so.</summary>
public sealed class FolderLockTests : IDisposable
{
    private readonly ProfileHost host = new();

    public void Dispose() => host.Dispose();

    // The lock file itself cannot be read while another holds it.
    private Dictionary<string, byte[]> Saves() =>
        Directory.GetFiles(host.DataPath).Where(file => Path.GetFileName(file) != DiskSaveStorage.LockFile).ToDictionary(file => file, File.ReadAllBytes);

    [Fact]
    public void ASecondGameOnTheFolderSavesNothingAndSaysSoUntilTheFirstLetsGo()
    {
        host.Hub.PlayerConfig.Gold = 500;
        Assert.True(host.Hub.Save());
        // The running hub holds the folder's lock, so it has to go before the lock can be taken
        // below.
        DataCenter.ResetInstance();
        var before = Saves();

        using (var other = new DiskSaveStorage().TryLock(host.DataPath))
        {
            Assert.NotNull(other);
            var hub = host.Restart();

            Assert.True(hub.FolderInUse);
            Assert.Equal(500, hub.PlayerConfig.Gold);
            hub.PlayerConfig.Gold = 900;
            Assert.False(hub.Save());
            Assert.Equal((SaveProblem.FolderInUse, true), (hub.LastSaveProblem, hub.HasUnsavedProgress));
            Assert.Contains(Notices.Active, notice => notice.Key == "Notice_SaveFailed_FolderInUse");
            Assert.Contains(host.Messages, message => message.Text.Contains("Another RhythmChess is using the save folder", StringComparison.Ordinal));
            Assert.Equal(before, Saves());
            DataCenter.ResetInstance();
        }

        Notices.Clear();
        var free = host.Restart();
        Assert.False(free.FolderInUse);
        // The 900 set while the folder was in use never reached the disk.
        Assert.Equal(500, free.PlayerConfig.Gold);
        Assert.True(free.Save());
        // The restarted hub now holds the lock itself, so another attempt gets null.
        Assert.Null(new DiskSaveStorage().TryLock(host.DataPath));
    }
}
