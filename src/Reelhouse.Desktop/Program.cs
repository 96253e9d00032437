/*
 * Turns one command line into one exit code: the first mode that applies returns, in the order
 * recall, about, machine check, headless, and the window runs when none does. Exceptions thrown by
 * these steps become exit codes too.
 */
using Reelhouse.Desktop.Window;
using Reelhouse.Engine;

namespace Reelhouse.Desktop;

/// <summary>Entry point: reads the options, then runs the game in a window or headless.</summary>
public static class Program
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitBadOptions = Reelhouse.CommandLine.ProgramCommandLine.ExitBadOptions;

    public static int Main(string[] args)
    {
        var commandLine = new GameCommandLine();
        try
        {
            // A non-null answer is already the exit code and ends the run; the lines below rely on
            // options being set when it is null.
            if (commandLine.Read(args, Console.Out, Console.Error, out var options, out _) is { } answered) return answered;
            if (options!.Recall) return RecallCommand.Print(options);
            if (options.About is { } machine) return AboutCommand.Print(Console.Out, machine, options.Game.BetPerLine, options.Game.Machines);
            if (options.CheckMachine is { } folder) return MachineCheckCommand.Run(Console.Out, folder);
            GameOptionsCheck.Run(options);
            // Disposed as the try block is left, before a catch body or the finally below runs.
            using var signal = new ShutdownSignal();
            if (options.Headless) return HeadlessRun.Run(options, signal);
            WindowRun.Run(options, signal);
            return ExitOk;
        }
        catch (OptionsException error)
        {
            return commandLine.Line.Fail(Console.Error, error.Message);
        }
        catch (StartupException error)
        {
            Log.Info(error.Message);
            return ExitFailure;
        }
        catch (Exception error)
        {
            Log.Info("Reelhouse stopped on an error:", error.ToString());
            return ExitFailure;
        }
        finally
        {
            // Runs after the catch bodies, so their messages are logged before the log closes.
            Log.Close();
        }
    }
}
