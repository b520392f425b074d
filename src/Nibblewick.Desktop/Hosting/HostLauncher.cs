/*
 * Maps the options to a run and its exit code. An error outranks help, help outranks the version,
 * and a host is created only when none of these applies. A StartupException thrown while a host
 * prepares becomes one line on stderr and the same code as a bad command line.
 */
using Nibblewick.Desktop.Platform;
using Nibblewick.Engine.Diagnostics;

namespace Nibblewick.Desktop.Hosting;

/// <summary>Turns the options into a run: help, the version, a command line error, a headless run or the window.</summary>
public static class HostLauncher
{
    public const int Success = 0, Failure = 1, BadInput = 2;

    public static int Run(HostOptions options)
    {
        if (options.Error is { } error)
        {
            HostConsole.Error(error);
            return BadInput;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(HostOptions.Usage);
            return Success;
        }
        if (options.ShowVersion)
        {
            Console.WriteLine("Nibblewick " + DeviceFacts.AppVersion());
            return Success;
        }
        // The event belongs to the type and outlives this call, so the finally block must
        // unsubscribe; otherwise a second Run would print each alert twice.
        EngineLog.AlertWritten += HostConsole.Error;
        try
        {
            return options.Headless ? new HeadlessHost(options).Run() : new DesktopHost(options).Run();
        }
        catch (StartupException e)
        {
            HostConsole.Error(e.Message);
            return BadInput;
        }
        finally
        {
            EngineLog.AlertWritten -= HostConsole.Error;
        }
    }
}
