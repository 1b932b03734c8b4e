using System.Net.Sockets;
using RhythmChess.Engine.Raylib;
using Xunit;

namespace RhythmChess.Tests.Desktop;

/// <summary>A local display is reached through its socket, named in the file system or (on Linux) abstract.</summary>
public sealed class DisplayCheckTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADisplayWhoseSocketListensIsReachedAndOneThatStoppedIsNot(bool isAbstract)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // A display number well above the ones servers take, and a different one for each run.
        var number = 9000 + (Environment.ProcessId % 900) + (isAbstract ? 0 : 1);
        var path = $"/tmp/.X11-unix/X{number}";
        var display = $":{number}";
        using (var server = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified))
        {
            server.Bind(new UnixDomainSocketEndPoint(isAbstract ? "\0" + path : path));
            server.Listen(4);
            try
            {
                Assert.True(DisplayCheck.CanConnect(display));
                Assert.True(DisplayCheck.CanConnect("unix" + display + ".0"));
            }
            finally
            {
                if (!isAbstract)
                {
                    File.Delete(path);
                }
            }
        }

        Assert.False(DisplayCheck.CanConnect(display));
    }
}
