#pragma warning disable IDE1006 // the game's given names
using System.Numerics;

namespace Game.Combat;

/// <summary>The settings in use: the throwable's own or the default, each change reported once, and a getter per setting.</summary>
public abstract partial class OrvThrowManagerBase
{
    /// <summary>The throwable's own settings when it has some, else the default; a change is stored and reported on this read.</summary>
    public virtual vThrowSettings CurrentSettings
    {
        get
        {
            var settings = ObjectToThrow?.throwSettings ?? defaultSettings;
            if (settings != lastSettings)
            {
                lastSettings = settings;
                onChangeSettings.Invoke(settings);
            }

            return settings;
        }
    }

    public virtual vThrowSettings? lastSettings { get; protected set; }

    /// <summary>The camera state while aiming: the crouching one while the body crouches.</summary>
    public virtual string cameraState => tpInput?.cc is { isCrouching: true } ? cameraStateCrouching : cameraStateStanding;

    public virtual bool alignToSurfaceNormal => CurrentSettings.alignToSurfaceNormal;

    public virtual bool alignToViewWhenNotHit => CurrentSettings.alignToViewWhenNotHit;

    public virtual bool disableEndPointWhenNotHit => CurrentSettings.disableEndPointWhenNotHit;

    public virtual float alignmentSmooth => CurrentSettings.alignmentSmooth;

    public virtual float metersPerSeconds => CurrentSettings.metersPerSeconds;

    public virtual Vector2 minMaxTime => CurrentSettings.minMaxTime;

    public virtual float maxDistance => CurrentSettings.maxDistance;

    public virtual float maxVelocity => CurrentSettings.maxVelocity;

    public virtual float throwMaxForce => CurrentSettings.throwMaxForce;

    public virtual float throwDelayTime => CurrentSettings.throwDelayTime;

    public virtual float lineStepPerTime => CurrentSettings.lineStepPerTime;

    public virtual float lineMaxLength => CurrentSettings.maxLineLength;

    public virtual float exitThrowModeDelay => CurrentSettings.exitThrowModeDelay;

    public virtual string cameraStateStanding => CurrentSettings.cameraStateStanding;

    public virtual string cameraStateCrouching => CurrentSettings.cameraStateCrouching;

    public virtual string throwAnimation => CurrentSettings.throwAnimation;

    public virtual string holdingAnimation => CurrentSettings.holdingAnimation;

    public virtual string cancelAnimation => CurrentSettings.cancelAnimation;

    /// <summary>The throwable's own visual settings when it has some, else the default; a change is stored and reported on this read.</summary>
    public virtual vThrowVisualSettings CurrentVisualSettings
    {
        get
        {
            var settings = ObjectToThrow?.throwVisualSettings ?? defaultVisualSettings;
            if (settings != lastVisualSettings)
            {
                lastVisualSettings = settings;
                onChangeVisualSettings.Invoke(settings);
            }

            return settings;
        }
    }

    public virtual vThrowVisualSettings? lastVisualSettings { get; protected set; }
}
