using System.Reflection;
using System.Runtime.ExceptionServices;

namespace VOX;

/// <summary>Default construction of a generic type that lets a constructor's own error through unwrapped.</summary>
internal static class DefaultMaker
{
    public static T Make<T>() where T : new()
    {
        try
        {
            return new T();
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
    }
}
