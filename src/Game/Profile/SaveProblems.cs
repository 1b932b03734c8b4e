namespace RhythmChess.Profile;

/// <summary>Tells a full disk from a read-only folder from other write faults.</summary>
internal static class SaveProblems
{
    // errno on Linux and macOS, Win32 codes inside an HRESULT on Windows.
    private const int NoSpace = 28;
    private const int QuotaExceeded = 122;
    private const int MacQuotaExceeded = 69;
    private const int ReadOnlyFileSystem = 30;
    private const int WindowsDiskFull = 0x70;
    private const int WindowsHandleDiskFull = 0x27;
    private const int WindowsWriteProtect = 0x13;

    public static SaveProblem Of(Exception fault)
    {
        if (fault is UnauthorizedAccessException)
        {
            return SaveProblem.ReadOnly;
        }

        var code = fault.HResult;
        var win32 = (code & unchecked((int)0xFFFF0000)) == unchecked((int)0x80070000) ? code & 0xFFFF : -1;
        if (code is NoSpace or QuotaExceeded or MacQuotaExceeded || win32 is WindowsDiskFull or WindowsHandleDiskFull)
        {
            return SaveProblem.DiskFull;
        }

        return code == ReadOnlyFileSystem || win32 == WindowsWriteProtect ? SaveProblem.ReadOnly : SaveProblem.WriteFailed;
    }

    /// <summary>The language key of the notice that says the progress could not be saved, and why.</summary>
    public static string NoticeKey(SaveProblem problem) => "Notice_SaveFailed_" + problem;

    public static readonly SaveProblem[] Failures = [SaveProblem.DiskFull, SaveProblem.ReadOnly, SaveProblem.WriteFailed, SaveProblem.FolderInUse];
}
