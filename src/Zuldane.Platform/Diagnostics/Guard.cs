namespace Zuldane.Platform.Diagnostics;

/// <summary>
/// Runs one callback so that an exception ends only that callback: it is logged with its stack and the caller goes on.
/// </summary>
public static class Guard
{
    public static bool Run(Action action, string what)
    {
        try
        {
            action();
            return true;
        }
        catch (Exception e)
        {
            Log.Error(e, what);
            return false;
        }
    }

    public static bool Run<T>(Action<T> action, T argument, string what)
    {
        try
        {
            action(argument);
            return true;
        }
        catch (Exception e)
        {
            Log.Error(e, what);
            return false;
        }
    }
}
