namespace Engine.Animation;

/// <summary>A component on the animator's object that sets IK goals and look-at for each IK layer.</summary>
public interface IAnimatorIKCallback
{
    /// <summary>Evaluation step 7, once per layer with an IK pass, before goals are solved.</summary>
    void OnAnimatorIK(int layerIndex);
}
