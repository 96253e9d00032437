/*
 * Chooses between help, recall, a headless run and a window run, and turns the outcome into the
 * process's exit status. Help and recall return before the shutdown signal is created. Exceptions
 * that reach Main become a status too: bad options also print the usage to the error stream, and
 * other failures go to the log.
 */
using Reelhouse.Desktop.Window;
using Reelhouse.Engine;

namespace Reelhouse.Desktop;

/// <summary>Entry point: reads the options, then runs the game in a window or headless.</summary>
public static class Program
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitBadOptions = 2;

    public static int Main(string[] args)
    {
        try
        {
            var options = Options.Parse(args);
            if (options.ShowHelp)
            {
                Console.WriteLine(Options.Usage);
                return ExitOk;
            }
            if (options.Recall) return RecallCommand.Print(options);
            GameOptionsCheck.Run(options);
            using var signal = new ShutdownSignal();
            // A headless run picks its own status; a window run that returns normally counts as
            // success.
            if (options.Headless) return HeadlessRun.Run(options, signal);
            WindowRun.Run(options, signal);
            return ExitOk;
        }
        catch (OptionsException error)
        {
            Console.Error.WriteLine(error.Message);
            Console.Error.WriteLine(Options.Usage);
            return ExitBadOptions;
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
            // Runs after the catch blocks, so their log lines are written before the log closes.
            Log.Close();
        }
    }
}
