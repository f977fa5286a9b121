using System.Reflection;
using System.Runtime.CompilerServices;
using Ringbound.Engine.Scenes;

namespace Ringbound.Game.Tests.Support;

/// <summary>
/// Clears the game's static notifications and manager instances, so that no component of an earlier
/// test reacts in the next one: every static field holding a delegate or a component is emptied.
/// </summary>
internal static class StaticState
{
    public static void Reset()
    {
        foreach (var type in typeof(Adman).Assembly.GetTypes())
        {
            if (type.IsDefined(typeof(CompilerGeneratedAttribute)) || type.ContainsGenericParameters)
            {
                continue;
            }
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!field.IsLiteral && !field.IsInitOnly
                    && (typeof(Delegate).IsAssignableFrom(field.FieldType) || typeof(Component).IsAssignableFrom(field.FieldType)))
                {
                    field.SetValue(null, null);
                }
            }
        }
        OnEnableShowRate.count = 0;
    }
}
