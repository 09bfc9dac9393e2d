using System.Collections.Concurrent;
using System.Reflection;
using Engine.Diagnostics;

namespace Engine.Objects;

/// <summary>Calling a method by name on every behaviour of an object.</summary>
public sealed partial class SceneObject
{
    private static readonly ConcurrentDictionary<(Type Type, string Method), MethodInfo[]> messageTargets = new();

    /// <summary>Calls the method named <paramref name="method"/> on each behaviour of this active object (with <paramref name="argument"/> when it takes one).</summary>
    public void SendMessage(string method, object? argument = null, bool requireReceiver = false)
    {
        ArgumentNullException.ThrowIfNull(method);
        bool received = activeInHierarchy && Deliver(method, argument, enabledOnly: false);
        if (!received && requireReceiver)
        {
            Log.Error($"SendMessage {method} has no receiver on '{Name}'.", this);
        }
    }

    /// <summary>Calls the named method on the enabled behaviours only, silently when none has it (animation events).</summary>
    internal void SendMessageToEnabled(string method, object? argument)
    {
        if (activeInHierarchy)
        {
            Deliver(method, argument, enabledOnly: true);
        }
    }

    private static MethodInfo[] FindReceivers(Type type, string method) =>
        messageTargets.GetOrAdd((type, method), static key =>
        {
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
            var candidates = new List<MethodInfo>();
            for (var current = key.Type; current is not null && current != typeof(Behaviour); current = current.BaseType)
            {
                foreach (var info in current.GetMethods(flags | BindingFlags.DeclaredOnly))
                {
                    if (info.Name == key.Method && info.GetParameters().Length <= 1 && !info.IsGenericMethodDefinition)
                    {
                        candidates.Add(info);
                    }
                }

                if (candidates.Count > 0)
                {
                    break;
                }
            }

            return [.. candidates];
        });

    private static bool TryInvoke(Behaviour behaviour, MethodInfo[] receivers, object? argument)
    {
        foreach (var receiver in receivers)
        {
            var parameters = receiver.GetParameters();
            if (parameters.Length == 0)
            {
                receiver.Invoke(behaviour, null);
                return true;
            }

            if (argument is null ? !parameters[0].ParameterType.IsValueType : parameters[0].ParameterType.IsInstanceOfType(argument))
            {
                receiver.Invoke(behaviour, [argument]);
                return true;
            }
        }

        return false;
    }

    private bool Deliver(string method, object? argument, bool enabledOnly)
    {
        bool received = false;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour behaviour || behaviour.IsDestroying || (enabledOnly && !behaviour.ReceivesCallbacks))
            {
                continue;
            }

            var receivers = FindReceivers(behaviour.GetType(), method);
            if (receivers.Length == 0)
            {
                continue;
            }

            try
            {
                received |= TryInvoke(behaviour, receivers, argument);
            }
            catch (TargetInvocationException exception)
            {
                behaviour.LogCallbackException(exception.InnerException ?? exception, method);
                received = true;
            }
        }

        return received;
    }
}
