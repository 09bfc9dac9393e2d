/*
 * Delivers a message by method name to the behaviours in an object's component list, using
 * reflection. Both entry points check that the object is active, then hand over to Deliver, which
 * walks the components in order. For each behaviour it looks up the candidate methods for the
 * concrete type, cached after the first search, and invokes at most one whose parameter accepts
 * the argument. Exceptions thrown by a receiver are logged against its behaviour, so the remaining
 * ones still get the message.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Engine.Diagnostics;

namespace Engine.Objects;

/// <summary>Calling a method by name on every behaviour of an object.</summary>
public sealed partial class SceneObject
{
    /// <summary>
    /// Types without a matching method are cached too, as an empty array, so a miss also costs only
    /// one search.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type Type, string Method), MessageReceiver[]> messageTargets = new();

    // One argument array per nesting depth of message delivery (main thread only), so animation events delivered every
    // frame allocate nothing; a receiver sending a message of its own gets the next array.
    private static readonly List<object?[]> messageArguments = [];
    private static int messageDepth;

    /// <summary>Calls the method named <paramref name="method"/> on each behaviour of this active object (with <paramref name="argument"/> when it takes one).</summary>
    public void SendMessage(string method, object? argument = null, bool requireReceiver = false)
    {
        ArgumentNullException.ThrowIfNull(method);
        // An inactive object delivers nothing and counts as unreceived, so with requireReceiver it
        // logs the error below.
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

    private static MessageReceiver[] FindReceivers(Type type, string method) =>
        messageTargets.GetOrAdd((type, method), static key =>
        {
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
            var candidates = new List<MessageReceiver>();
            // Walks from the concrete type upwards, one level at a time, because GetMethods on a
            // derived type omits private methods of its bases. The walk ends before Behaviour, so
            // methods declared there or above are not reachable by name.
            for (var current = key.Type; current is not null && current != typeof(Behaviour); current = current.BaseType)
            {
                foreach (var info in current.GetMethods(flags | BindingFlags.DeclaredOnly))
                {
                    if (info.Name == key.Method && info.GetParameters().Length <= 1 && !info.IsGenericMethodDefinition)
                    {
                        var parameters = info.GetParameters();
                        candidates.Add(new MessageReceiver(info, parameters.Length == 0 ? null : parameters[0].ParameterType));
                    }
                }

                // The most derived level declaring a match wins; overloads further up are ignored,
                // even if only they would accept the argument.
                if (candidates.Count > 0)
                {
                    break;
                }
            }

            return [.. candidates];
        });

    private static bool TryInvoke(Behaviour behaviour, MessageReceiver[] receivers, object? argument)
    {
        foreach (var receiver in receivers)
        {
            if (receiver.ParameterType is null)
            {
                receiver.Method.Invoke(behaviour, null);
                return true;
            }

            // Null fits only non-value-type parameters. Other arguments must already be of the
            // parameter's type: a boxed int 5 is not converted for a float parameter.
            if (argument is null ? !receiver.ParameterType.IsValueType : receiver.ParameterType.IsInstanceOfType(argument))
            {
                InvokeWith(behaviour, receiver.Method, argument);
                return true;
            }
        }

        return false;
    }

    private static void InvokeWith(Behaviour behaviour, MethodInfo method, object? argument)
    {
        // The first send finds depth 0 and count 0 and adds an array; a send nested inside it
        // finds 1 and 1 and adds a second. Later sends reuse both.
        if (messageDepth == messageArguments.Count)
        {
            messageArguments.Add(new object?[1]);
        }

        var arguments = messageArguments[messageDepth++];
        arguments[0] = argument;
        try
        {
            method.Invoke(behaviour, arguments);
        }
        finally
        {
            // Clearing the slot keeps the pooled array from holding the argument alive, and the
            // finally restores the depth even when the receiver throws.
            arguments[0] = null;
            messageDepth--;
        }
    }

    private bool Deliver(string method, object? argument, bool enabledOnly)
    {
        bool received = false;
        // Indexing with a fresh Count tolerates a receiver changing the component list, where a
        // foreach would throw.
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
                // The throw skipped the assignment above, yet a method was found and run, so it
                // counts as received.
                received = true;
            }
        }

        return received;
    }

    private readonly record struct MessageReceiver(MethodInfo Method, Type? ParameterType);
}
