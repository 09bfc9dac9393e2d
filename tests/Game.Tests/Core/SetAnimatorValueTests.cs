/*
 * Checks OrvSetAnimatorValue, which writes animator parameters either from a text of the form
 * name,type,value or through direct setters. The constructor spawns an animator with one or more
 * parameters of each kind and attaches the setter, while LogCapture collects the warnings. Tests
 * send an expression, then read the parameters and the log; Read turns the values back into the
 * text of the expected column.
 */
using System.Globalization;
using Engine.Animation;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Testing;
using Game.Core;

namespace Game.Tests.Core;

[Collection("Engine")]
public sealed class SetAnimatorValueTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LogCapture log = new();
    private readonly Animator animator;
    private readonly OrvSetAnimatorValue setter;

    public SetAnimatorValueTests()
    {
        var controller = new AnimatorController("Values");
        controller.AddFloat("Speed");
        controller.AddInt("Count");
        controller.AddInt("Other");
        controller.AddBool("Grounded");
        controller.AddTrigger("Jump");
        controller.AddLayer("Base Layer").AddState("Idle");
        animator = AnimatorRig.Spawn(controller);
        setter = animator.SceneObject.AddComponent<OrvSetAnimatorValue>();
        setter.targetAnimator = animator;
        // The target parameter is none of those the expressions name, so the row expecting
        // "Count=3 Other=0" shows that an expression writes to its own name and leaves the target
        // alone.
        setter.targetParamenter = "Other";
    }

    public void Dispose()
    {
        // Released in the reverse order of creation, the log capture before the host.
        log.Dispose();
        host.Dispose();
    }

    /// <summary>
    /// The type may be a name or its number, with 0 meaning Float. A Bool value is read without
    /// regard to case, while a Trigger needs "Set" exactly, as the rejected "set" in the next test
    /// shows.
    /// </summary>
    [Theory]
    [InlineData("Speed,Float,1.5", "Speed=1.5")]
    [InlineData("Speed,0,2", "Speed=2")]
    [InlineData("Count,Int,3", "Count=3 Other=0")]
    [InlineData("Grounded,Bool,TRUE", "Grounded=True")]
    [InlineData("Jump,Trigger,Set", "Jump=True")]
    public void Expression_SetsTheParameterItNames(string expression, string expected)
    {
        setter.SetValueByExpression(expression);

        Assert.Equal(expected, Read(expected));
        Assert.Empty(log.TextsAt(LogLevel.Warning));
    }

    /// <summary>
    /// Each row spoils one part: the number of fields, the type, or the value. For an unknown type
    /// the warning quotes the parameter name "Speed" and not the type "Fast".
    /// </summary>
    [Theory]
    [InlineData("Speed,1.5", "Expression :<color=green>Speed,1.5</color> does't match any valid expression")]
    [InlineData("Speed,Fast,1", "Expression :<color=green>Speed</color> does't match any animator value")]
    [InlineData("Jump,Trigger,set", "Expression :<color=green>set</color> does't match any valid value")]
    [InlineData("Count,Int,three", "Expression :<color=green>three</color> does't match any valid value")]
    public void MalformedExpression_LogsItsWarningAndChangesNothing(string expression, string warning)
    {
        setter.SetValueByExpression(expression);

        Assert.Equal([warning], log.TextsAt(LogLevel.Warning));
        Assert.Equal(0f, animator.GetFloat("Speed"));
        Assert.False(animator.GetBool("Jump"));
        Assert.Equal(0, animator.GetInteger("Count"));
    }

    [Fact]
    public void TypeNumberOutsideTheEnumeration_DoesNothingAtAll()
    {
        // A number is accepted as a type even when no kind has it, so 7 passes the parsing that
        // rejects "Fast" and then matches no case: no warning and no write.
        setter.SetValueByExpression("Speed,7,1");

        Assert.Empty(log.Messages);
        Assert.Equal(0f, animator.GetFloat("Speed"));
    }

    [Fact]
    public void FloatValue_ReadsTheSameUnderACommaDecimalCulture()
    {
        var culture = CultureInfo.CurrentCulture;
        // The invariant culture is read-only, so a clone is altered. With a dot as group
        // separator, parsing "1.5" by the current culture would give 15.
        var commaDecimals = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        commaDecimals.NumberFormat.NumberDecimalSeparator = ",";
        commaDecimals.NumberFormat.NumberGroupSeparator = ".";
        CultureInfo.CurrentCulture = commaDecimals;
        try
        {
            setter.SetValueByExpression("Speed,Float,1.5");
        }
        finally
        {
            // Restored even when the setter throws, so that the comma culture does not leak into
            // later code on this thread.
            CultureInfo.CurrentCulture = culture;
        }

        Assert.Equal(1.5f, animator.GetFloat("Speed"));
    }

    [Fact]
    public void DirectSetters_WriteTheParameterNamedByTargetParamenter()
    {
        setter.SetTargetParamenter("Count");
        setter.SetInteger(4);
        setter.SetTargetParamenter("Jump");
        setter.SetTrigger();

        Assert.Equal(4, animator.GetInteger("Count"));
        // GetBool on a trigger tells whether it is set and not yet consumed; no transition in this
        // controller uses "Jump", so it stays set.
        Assert.True(animator.GetBool("Jump"));
    }

    // Reads the parameters named in "Name=value" pairs back as the same text.
    private string Read(string pairs) => string.Join(" ", pairs.Split(' ').Select(pair =>
    {
        string name = pair.Split('=')[0];
        // Floats are formatted with the invariant culture to give "1.5" on any machine. Triggers
        // fall into the last case and read as "True" or "False" like bools.
        object value = name switch
        {
            "Speed" => animator.GetFloat(name).ToString(CultureInfo.InvariantCulture),
            "Count" or "Other" => animator.GetInteger(name),
            _ => animator.GetBool(name),
        };
        return $"{name}={value}";
    }));
}
