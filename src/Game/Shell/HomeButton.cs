namespace Game.Shell;

/// <summary>A marker button class the gameplay UI manager reacts to.</summary>
public class HomeButton : BaseButton
{
}
