using System.Globalization;

namespace Vostrel.Utils;

/// <summary>
/// Copies error lines of the log into a text file per day in the data folder and, in a debug build,
/// into on-screen toasts. A line written while a copy is being made (a toast that fails, a file that
/// cannot be written) is not copied the same way again, so a failure cannot feed on itself; the other
/// copy still takes it.
/// Day files older than <see cref="KeepDays"/> days are removed when it starts.
/// </summary>
public static class ErrorLogger
{
    public sealed class LogSetting
    {
        public List<LogLevel> logTypesIncluded = new() { LogLevel.Error };
        public DebugModeFlag logFlag = DebugModeFlag.Always;
        public DebugModeFlag showToastFlag = DebugModeFlag.DevBuild;
    }

    public const int KeepDays = 7;
    public const float ToastSeconds = 5;
    const string FilePrefix = "log_", FileSuffix = ".txt", DayFormat = "yyyyMMdd";

    static LogSetting logSetting = new();
    static bool fileLogOn, toastOn;
    static readonly object fileGate = new();
    [ThreadStatic] static bool writingFile, showingToast;

    /// <summary>The local clock the day files are named by; tests move it.</summary>
    internal static Func<DateTime> Now { get; set; } = () => Clock.Now;

    static ErrorLogger()
    {
        EngineReset.Register(() => { Stop(); logSetting = new LogSetting(); Now = () => Clock.Now; });
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
    }

    public static List<LogLevel> LogTypesIncluded
    {
        get => logSetting.logTypesIncluded;
        set => logSetting.logTypesIncluded = value ?? new List<LogLevel>();
    }

    /// <summary>Starts copying by <paramref name="p_LogSetting"/> (the defaults when none); a second call replaces the first.</summary>
    public static void Initialize(LogSetting? p_LogSetting = null)
    {
        Stop();
        logSetting = p_LogSetting ?? new LogSetting();
        RemoveOldFiles();
        if (DebugManager.CheckDebugFlag(logSetting.logFlag)) { Log.AddSink(FileLog); fileLogOn = true; }
        if (DebugManager.CheckDebugFlag(logSetting.showToastFlag))
        {
            ToastMessage.RegisterTemplate();
            Log.AddSink(Toast);
            toastOn = true;
        }
    }

    /// <summary>The older form: its arguments are not used, the defaults are.</summary>
    public static void Initialize(List<LogLevel> logTypes, bool showToast) => Initialize();

    public static void Stop()
    {
        if (fileLogOn) Log.RemoveSink(FileLog);
        if (toastOn) Log.RemoveSink(Toast);
        fileLogOn = toastOn = false;
    }

    /// <summary>The day file a line logged at <paramref name="time"/> goes to.</summary>
    public static string FilePath(DateTime time) => DataFolder.File(FilePrefix + time.ToString(DayFormat, CultureInfo.InvariantCulture) + FileSuffix);

    static bool Included(Log.Entry entry) => logSetting.logTypesIncluded.Contains(entry.Level);

    static void FileLog(Log.Entry entry)
    {
        if (writingFile || !Included(entry)) return;
        writingFile = true;
        try
        {
            var now = Now();
            var path = FilePath(now);
            var line = string.Format(CultureInfo.InvariantCulture, "{0:u}: {1}\nLog type: {2}.\nStack trace:\n{3}\n",
                now.ToUniversalTime(), entry.Text, entry.Level, CallerStack());
            lock (fileGate)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.AppendAllText(path, line);
            }
            Log.Info("Message logged to " + path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Error log file not written: " + e.Message);
        }
        finally { writingFile = false; }
    }

    static void Toast(Log.Entry entry)
    {
        if (showingToast || !Included(entry)) return;
        var text = entry.Text;
        if (Environment.CurrentManagedThreadId != GameLoop.MainThreadId) { ThreadDispatcher.ExecuteOnMainThread(() => ShowToast(text)); return; }
        ShowToast(text);
    }

    static void ShowToast(string text)
    {
        if (showingToast) return;
        showingToast = true;
        try { ToastMessage.ShowMessage(text, ToastSeconds); }
        catch (Exception e) { Log.Warning("Error toast not shown: " + e.Message); }
        finally { showingToast = false; }
    }

    /// <summary>The stack of the code that logged, without the log's own frames.</summary>
    static string CallerStack() => string.Join("\n", Environment.StackTrace.Split('\n')
        .Select(l => l.TrimEnd('\r'))
        .Where(l => !l.Contains("System.Environment.", StringComparison.Ordinal)
            && !l.Contains("Pinwood.Platform.Core.Log.", StringComparison.Ordinal)
            && !l.Contains(typeof(ErrorLogger).FullName + ".", StringComparison.Ordinal)));

    /// <summary>Removes the day files of more than <see cref="KeepDays"/> days ago; other files are left alone.</summary>
    public static void RemoveOldFiles()
    {
        var folder = DataFolder.Path;
        if (!Directory.Exists(folder)) return;
        var oldest = Now().Date.AddDays(-KeepDays);
        foreach (var file in Directory.EnumerateFiles(folder, FilePrefix + "*" + FileSuffix))
        {
            var day = Path.GetFileNameWithoutExtension(file)[FilePrefix.Length..];
            if (!DateTime.TryParseExact(day, DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date) || date >= oldest) continue;
            try { File.Delete(file); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning("Old error log not removed: " + e.Message); }
        }
    }
}
