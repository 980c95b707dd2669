using System.Reflection;

namespace ZyrOps.Platform.Core;

/// <summary>An assembly's types, for reflection walks that must not fail on one type that cannot load.</summary>
public static class LoadableTypes
{
    /// <summary>Every type of the assembly, or the ones that load if some do not.</summary>
    public static Type[] Of(Assembly a)
    {
        try
        {
            return a.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>().ToArray();
        }
    }
}
