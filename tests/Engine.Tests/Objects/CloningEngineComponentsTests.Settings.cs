/*
 * Tabulates, under a readable name, how to set up one engine component and how to read its
 * settings back as an array. Case wraps each typed pair of lambdas into a ComponentCase, so that
 * different component types fit one dictionary. Configure has to run before Read, and the same
 * Read serves original and clone, so the arrays can be compared index by index. A property needs
 * an entry in both lambdas: one that is set but not read goes unchecked. Small helpers add a
 * needed body or turn renderer state into comparable values.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Geometry;
using Engine.Math;
using Engine.Navigation;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tests.Animation;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests.Objects;

/// <summary>The table of engine components set to values other than their defaults.</summary>
public sealed partial class CloningEngineComponentsTests
{
    // Each engine component set to values other than its defaults, and how to read every one of them back. Assets compare
    // by identity, so equal readings also show that the clone shares the original's meshes, materials, clips and controllers.
    private static readonly Dictionary<string, ComponentCase> Settings = new(StringComparer.Ordinal)
    {
        ["box collider"] = Case<BoxCollider>(
            box =>
            {
                // The three sides differ, so a clone with swapped axes would not read the same.
                box.Size = new Vector3(4f, 2f, 3f);
                box.Center = new Vector3(0f, 1f, 0f);
                box.IsTrigger = true;
                box.Material = new PhysicMaterial("rubber") { Bounciness = 0.8f };
                // A mask with the single bit for layer 3, which is 8.
                box.ExcludeLayers = 1 << 3;
            },
            box => [box.Size, box.Center, box.IsTrigger, box.Material, box.ExcludeLayers]),
        ["sphere collider"] = Case<SphereCollider>(
            sphere =>
            {
                // Radius and centre height differ, 2 against 1, so neither can stand in for the
                // other.
                sphere.Radius = 2f;
                sphere.Center = new Vector3(0f, 1f, 0f);
            },
            sphere => [sphere.Radius, sphere.Center]),
        ["capsule collider"] = Case<CapsuleCollider>(
            capsule =>
            {
                // The height exceeds twice the radius, 6 against 2, so the shape keeps a straight
                // part 4 long and is not reduced to a sphere.
                capsule.Radius = 1f;
                capsule.Height = 6f;
                capsule.Direction = 2;
                capsule.Center = new Vector3(0f, 0.5f, 0f);
            },
            capsule => [capsule.Radius, capsule.Height, capsule.Direction, capsule.Center]),
        ["character controller"] = Case<CharacterController>(
            controller =>
            {
                // Half of the height of 1.8, which puts the foot of the capsule at the object's
                // origin.
                controller.Center = new Vector3(0f, 0.9f, 0f);
                controller.Radius = 0.3f;
                controller.Height = 1.8f;
                controller.SlopeLimit = 50f;
                controller.StepOffset = 0.4f;
                controller.SkinWidth = 0.02f;
                controller.MinMoveDistance = 0.01f;
            },
            controller => [controller.Center, controller.Radius, controller.Height, controller.SlopeLimit, controller.StepOffset, controller.SkinWidth, controller.MinMoveDistance]),
        ["mesh collider"] = Case<MeshCollider>(
            collider =>
            {
                // The collider takes its mesh directly, so the object needs no mesh filter for
                // this case.
                collider.SharedMesh = Mesh.Primitive(PrimitiveType.Box);
                collider.Convex = true;
            },
            collider => [collider.SharedMesh, collider.Convex]),
        ["wheel collider"] = Case<WheelCollider>(
            wheel =>
            {
                // The body is support for the wheel: its settings are not among the readings here,
                // since the rigid body case covers them.
                WithKinematicBody(wheel);
                wheel.Radius = 0.35f;
                wheel.SuspensionDistance = 0.2f;
                wheel.MotorTorque = 120f;
            },
            wheel => [wheel.Radius, wheel.SuspensionDistance, wheel.MotorTorque]),
        ["terrain collider"] = Case<TerrainCollider>(
            collider => collider.TerrainData = new TerrainData { HeightmapResolution = 5 },
            collider => [collider.TerrainData]),
        ["terrain"] = Case<Terrain>(
            terrain => terrain.TerrainData = new TerrainData { HeightmapResolution = 5 },
            terrain => [terrain.TerrainData]),
        ["rigid body"] = Case<RigidBody>(
            body =>
            {
                // The numeric settings all differ, 4, 1.5, 2 and 20, so a value copied into the
                // wrong property shows up.
                body.Mass = 4f;
                body.Drag = 1.5f;
                body.AngularDrag = 2f;
                body.MaxAngularVelocity = 20f;
                body.UseGravity = false;
                // Gravity, kinematic state and collision detection are separate flags and are read
                // one by one, although a kinematic body is not moved by gravity anyway.
                body.IsKinematic = true;
                body.DetectCollisions = false;
                body.Constraints = RigidBodyConstraints.FreezeRotation;
                body.Interpolation = RigidBodyInterpolation.Interpolate;
                body.CollisionDetection = CollisionDetectionMode.Continuous;
                // Set explicitly and off the origin, so the clone has to carry the given centre
                // and cannot pass with one at zero.
                body.CenterOfMass = new Vector3(0f, -0.5f, 0f);
            },
            body => [body.Mass, body.Drag, body.AngularDrag, body.MaxAngularVelocity, body.UseGravity, body.IsKinematic, body.DetectCollisions, body.Constraints, body.Interpolation, body.CollisionDetection, body.CenterOfMass]),
        ["hinge joint"] = Case<HingeJoint>(
            hinge =>
            {
                // The body comes first, so the joint's object already has one when the joint is
                // configured.
                WithKinematicBody(hinge);
                hinge.Anchor = new Vector3(0f, 0.5f, 0f);
                // Switched off before the connected anchor is given, so that the explicit point
                // (0, 3, 0) is kept and not worked out by the joint.
                hinge.AutoConfigureConnectedAnchor = false;
                hinge.ConnectedAnchor = new Vector3(0f, 3f, 0f);
                hinge.Axis = Vector3.UnitZ;
                // Force and torque limits differ, 5000 against 6000, so swapping them would be
                // noticed.
                hinge.BreakForce = 5000f;
                hinge.BreakTorque = 6000f;
                hinge.EnableCollision = true;
                hinge.UseLimits = true;
                // The range is lopsided, -30 to 45, so swapped or mirrored ends do not read the
                // same. The limits, spring and motor each have a switch that is read apart from
                // their values.
                hinge.Limits = new JointLimits { Min = -30f, Max = 45f };
                hinge.UseSpring = true;
                hinge.Spring = new JointSpring { Spring = 50f, Damper = 2f, TargetPosition = 10f };
                hinge.UseMotor = true;
                hinge.Motor = new JointMotor { TargetVelocity = 90f, Force = 15f };
            },
            hinge => [hinge.Anchor, hinge.AutoConfigureConnectedAnchor, hinge.ConnectedAnchor, hinge.Axis, hinge.BreakForce, hinge.BreakTorque, hinge.EnableCollision, hinge.UseLimits, hinge.Limits, hinge.UseSpring, hinge.Spring, hinge.UseMotor, hinge.Motor]),
        ["spring joint"] = Case<SpringJoint>(
            spring =>
            {
                WithKinematicBody(spring);
                // All four numbers differ, and the minimum distance stays below the maximum.
                spring.Spring = 80f;
                spring.Damper = 3f;
                spring.MinDistance = 0.5f;
                spring.MaxDistance = 2f;
            },
            spring => [spring.Spring, spring.Damper, spring.MinDistance, spring.MaxDistance]),
        ["character joint"] = Case<CharacterJoint>(
            joint =>
            {
                WithKinematicBody(joint);
                joint.SwingAxis = Vector3.UnitZ;
                // Four limits share one type, so each gets its own number, -45, 30, 60 and 15; a
                // mix-up between twist and swing would show. The low twist stays below the high
                // one.
                joint.LowTwistLimit = new SoftJointLimit { Limit = -45f };
                joint.HighTwistLimit = new SoftJointLimit { Limit = 30f };
                joint.Swing1Limit = new SoftJointLimit { Limit = 60f };
                joint.Swing2Limit = new SoftJointLimit { Limit = 15f };
            },
            joint => [joint.SwingAxis, joint.LowTwistLimit, joint.HighTwistLimit, joint.Swing1Limit, joint.Swing2Limit]),
        ["six-axis joint"] = Case<SixAxisJoint>(
            joint =>
            {
                WithKinematicBody(joint);
                // Base for five drives. Each later one is a copy with a single member changed, so
                // the drives all differ: springs of 40, 41 and 42 for the linear axes, dampers of
                // 5 and 6 for the angular ones.
                var drive = new JointDrive { PositionSpring = 40f, PositionDamper = 4f, MaximumForce = 100f };
                joint.SecondaryAxis = Vector3.UnitZ;
                joint.ConfiguredInWorldSpace = true;
                // Locked and Limited alternate over the six axes, so a clone that swaps two
                // neighbouring axes reads differently.
                joint.XMotion = JointMotion.Locked;
                joint.YMotion = JointMotion.Limited;
                joint.ZMotion = JointMotion.Locked;
                joint.AngularXMotion = JointMotion.Limited;
                joint.AngularYMotion = JointMotion.Locked;
                joint.AngularZMotion = JointMotion.Limited;
                // The five limits carry different numbers, 0.3, -20, 25, 10 and 12, because they
                // share a type and could be confused without notice.
                joint.LinearLimit = new SoftJointLimit { Limit = 0.3f };
                joint.LowAngularXLimit = new SoftJointLimit { Limit = -20f };
                joint.HighAngularXLimit = new SoftJointLimit { Limit = 25f };
                joint.AngularYLimit = new SoftJointLimit { Limit = 10f };
                joint.AngularZLimit = new SoftJointLimit { Limit = 12f };
                // The first spring sets both members, the second just Spring and the third just
                // Damper, so the three stay distinct.
                joint.LinearLimitSpring = new SoftJointLimitSpring { Spring = 5f, Damper = 1f };
                joint.AngularXLimitSpring = new SoftJointLimitSpring { Spring = 6f };
                joint.AngularYZLimitSpring = new SoftJointLimitSpring { Damper = 2f };
                joint.TargetPosition = new Vector3(0f, 0.1f, 0f);
                // The angle is in radians, about 11.5 degrees. The axis has unit length, which
                // CreateFromAxisAngle needs to give a proper rotation.
                joint.TargetRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.2f);
                joint.XDrive = drive;
                joint.YDrive = drive with { PositionSpring = 41f };
                joint.ZDrive = drive with { PositionSpring = 42f };
                joint.AngularXDrive = drive with { PositionDamper = 5f };
                joint.AngularYZDrive = drive with { PositionDamper = 6f };
            },
            joint => [joint.SecondaryAxis, joint.ConfiguredInWorldSpace, joint.XMotion, joint.YMotion, joint.ZMotion, joint.AngularXMotion, joint.AngularYMotion, joint.AngularZMotion,
                joint.LinearLimit, joint.LowAngularXLimit, joint.HighAngularXLimit, joint.AngularYLimit, joint.AngularZLimit, joint.LinearLimitSpring, joint.AngularXLimitSpring, joint.AngularYZLimitSpring,
                joint.TargetPosition, joint.TargetRotation, joint.XDrive, joint.YDrive, joint.ZDrive, joint.AngularXDrive, joint.AngularYZDrive]),
        ["mesh filter"] = Case<MeshFilter>(
            filter => filter.SharedMesh = Mesh.Primitive(PrimitiveType.Sphere),
            filter => [filter.SharedMesh]),
        ["mesh renderer"] = Case<MeshRenderer>(
            renderer =>
            {
                // Two different materials, so the readings of length, first and last entry reveal
                // a lost entry or a changed order. The entries are read singly, which compares the
                // materials and not the array that holds them.
                renderer.SharedMaterials = [new Material(Shader.Lit) { Name = "paint" }, new Material(Shader.Unlit) { Name = "trim" }];
                renderer.SortingLayer = "Effects";
                renderer.SortingOrder = 4;
                renderer.CastShadows = false;
                renderer.ReceiveShadows = false;
                // The override colour reaches the renderer through a property block. The reading
                // fetches it again with BlockColour, so the colour is compared and not the block
                // object.
                var overrides = new MaterialPropertyBlock();
                overrides.SetColor(ColorId, Color.Magenta);
                renderer.SetPropertyBlock(overrides);
            },
            renderer => [renderer.SharedMaterials.Length, renderer.SharedMaterials[0], renderer.SharedMaterials[^1], renderer.SortingLayer, renderer.SortingOrder, renderer.CastShadows, renderer.ReceiveShadows, BlockColour(renderer)]),
        ["camera"] = Case<Camera>(
            camera =>
            {
                // An orthographic projection does not use the field of view, so the matrix cannot
                // reveal a lost value here; the setting is read on its own.
                camera.FieldOfView = 35f;
                camera.NearClipPlane = 0.05f;
                camera.FarClipPlane = 250f;
                // Orthographic mode makes the size of 8 count in the projection matrix. That
                // matrix is read as well, so the clone must also derive the same result from its
                // settings.
                camera.Orthographic = true;
                camera.OrthographicSize = 8f;
                camera.Depth = 3f;
                camera.Rect = new Rect(0.5f, 0f, 0.5f, 1f);
                camera.ClearFlags = CameraClearFlags.SolidColor;
                camera.BackgroundColor = Color.Green;
                // Every layer bit except number 5.
                camera.CullingMask = ~(1 << 5);
                camera.InvertCulling = true;
                // Set by hand, so the projection matrix rests on a fixed ratio of 2.5.
                camera.Aspect = 2.5f;
            },
            camera => [camera.FieldOfView, camera.NearClipPlane, camera.FarClipPlane, camera.Orthographic, camera.OrthographicSize, camera.Depth, camera.Rect, camera.ClearFlags, camera.BackgroundColor, camera.CullingMask, camera.InvertCulling, camera.Aspect, camera.ProjectionMatrix]),
        ["light"] = Case<Light>(
            light =>
            {
                // A spot light is the kind for which the angle below has meaning.
                light.Type = LightType.Spot;
                light.Color = Color.Yellow;
                light.Intensity = 2.5f;
                light.Range = 25f;
                light.SpotAngle = 55f;
                light.RenderMode = LightRenderMode.ForcePixel;
            },
            light => [light.Type, light.Color, light.Intensity, light.Range, light.SpotAngle, light.RenderMode]),
        ["line renderer"] = Case<LineRenderer>(
            line =>
            {
                // Three points that do not lie on one line. The count is read beside the points,
                // which are joined into one string by Points.
                line.SetPositions([new Vector3(0f, 1f, 0f), new Vector3(2f, 1f, 0f), new Vector3(2f, 3f, 1f)]);
                line.UseWorldSpace = false;
                line.Loop = true;
                line.WidthMultiplier = 2f;
                // The ends differ in width and, below, in colour, so a clone that swaps start and
                // end is caught.
                line.StartWidth = 0.3f;
                line.EndWidth = 0.05f;
                line.StartColor = Color.Red;
                line.EndColor = Color.Blue;
                line.Alignment = LineAlignment.TransformZ;
                line.TextureMode = LineTextureMode.Tile;
            },
            line => [line.PositionCount, Points(line), line.UseWorldSpace, line.Loop, line.WidthMultiplier, line.StartWidth, line.EndWidth, line.StartColor, line.EndColor, line.Alignment, line.TextureMode]),
        ["trail renderer"] = Case<TrailRenderer>(
            trail =>
            {
                // The trail's length in time and its widths are settings; the points it lays down
                // while moving are not among the readings.
                trail.Time = 1.5f;
                trail.StartWidth = 0.2f;
                trail.EndWidth = 0.05f;
                trail.WidthMultiplier = 3f;
                trail.StartColor = Color.Cyan;
                trail.EndColor = Color.Black;
                trail.MinVertexDistance = 0.4f;
                // With emission off the trail lays down no new points while the case is being
                // checked.
                trail.Emitting = false;
                trail.Autodestruct = true;
                trail.Alignment = LineAlignment.TransformZ;
            },
            trail => [trail.Time, trail.StartWidth, trail.EndWidth, trail.WidthMultiplier, trail.StartColor, trail.EndColor, trail.MinVertexDistance, trail.Emitting, trail.Autodestruct, trail.Alignment]),
        ["particle system"] = Case<ParticleSystem>(
            particles =>
            {
                // Settings are spread over modules reached through the system, so each value is
                // set and read through its module and a module that was not carried over shows up
                // in its own readings.
                particles.Main.Duration = 2f;
                particles.Main.Loop = false;
                particles.Main.StartDelay = 0.25f;
                // A range from 1 to 2, so both ends must survive and not just a single number.
                particles.Main.StartLifetime = new MinMaxValue(1f, 2f);
                particles.Main.StartSpeed = 3f;
                particles.Main.StartSize = 0.2f;
                particles.Main.StartColor = Color.Red;
                particles.Main.GravityModifier = 0.5f;
                particles.Main.SimulationSpace = ParticleSimulationSpace.World;
                particles.Main.SimulationSpeed = 2f;
                particles.Main.MaxParticles = 50;
                // Keeps the system from starting by itself. That matters next to the stop action
                // below, which would destroy the object once playback ended.
                particles.Main.PlayOnAwake = false;
                particles.Main.StopAction = ParticleStopAction.Destroy;
                particles.Main.Unscaled = true;
                // The module is switched off but still gets rates and a burst, so the case also
                // covers values held by a disabled module. Shape is treated the same way.
                particles.Emission.Enabled = false;
                particles.Emission.RateOverTime = 3f;
                particles.Emission.RateOverDistance = 1f;
                // The burst list is read as one joined string, so bursts are compared by their
                // text and not by the collection that holds them.
                particles.Emission.AddBurst(new ParticleBurst(0.5f, 12));
                particles.Shape.Enabled = false;
                particles.Shape.ShapeType = ParticleShapeType.Sphere;
                particles.Shape.Angle = 10f;
                particles.Shape.Radius = 0.25f;
                // This module and the two after it are switched on, in contrast to emission and
                // shape, so both states of the flag are covered.
                particles.ColorOverLifetime.Enabled = true;
                particles.ColorOverLifetime.From = Color.Yellow;
                particles.ColorOverLifetime.To = Color.Black;
                particles.SizeOverLifetime.Enabled = true;
                particles.SizeOverLifetime.Size = Curve.EaseInOut(0f, 0.5f, 1f, 2f);
                particles.Collision.Enabled = true;
                // A mask with the single bit for layer 2, which is 4.
                particles.Collision.CollidesWith = 1 << 2;
                particles.Collision.SendCollisionMessages = true;
                particles.Collision.Bounce = 0.3f;
                particles.Collision.LifetimeLoss = 0.1f;
                particles.Material = new Material(Shader.Particle);
            },
            particles => [particles.Main.Duration, particles.Main.Loop, particles.Main.StartDelay, particles.Main.StartLifetime, particles.Main.StartSpeed, particles.Main.StartSize,
                particles.Main.StartColor, particles.Main.GravityModifier, particles.Main.SimulationSpace, particles.Main.SimulationSpeed, particles.Main.MaxParticles, particles.Main.PlayOnAwake,
                particles.Main.StopAction, particles.Main.Unscaled, particles.Emission.Enabled, particles.Emission.RateOverTime, particles.Emission.RateOverDistance,
                string.Join(";", particles.Emission.Bursts), particles.Shape.Enabled, particles.Shape.ShapeType, particles.Shape.Angle, particles.Shape.Radius,
                particles.ColorOverLifetime.Enabled, particles.ColorOverLifetime.From, particles.ColorOverLifetime.To, particles.SizeOverLifetime.Enabled, particles.SizeOverLifetime.Size,
                particles.Collision.Enabled, particles.Collision.CollidesWith, particles.Collision.SendCollisionMessages, particles.Collision.Bounce, particles.Collision.LifetimeLoss, particles.Material]),
        ["billboard renderer"] = Case<BillboardRenderer>(
            billboard =>
            {
                // A small texture is enough, as the case looks at the reference and never at the
                // pixels.
                billboard.Texture = new Texture2D(2, 2);
                billboard.Color = Color.Green;
                // Width and height differ, so swapping them shows.
                billboard.Size = new Vector2(3f, 5f);
                billboard.YawOnly = true;
            },
            billboard => [billboard.Texture, billboard.Color, billboard.Size, billboard.YawOnly]),
        ["figure renderer"] = Case<FigureRenderer>(
            figure =>
            {
                // Three radii of the same type, each with its own number, so limb, torso and head
                // cannot be confused.
                figure.LimbRadius = 0.1f;
                figure.TorsoRadius = 0.2f;
                figure.HeadRadius = 0.15f;
            },
            figure => [figure.LimbRadius, figure.TorsoRadius, figure.HeadRadius]),
        ["projector"] = Case<Projector>(
            projector =>
            {
                // Size, aspect ratio and far plane are all different numbers, and the ignore mask
                // holds the single bit for layer 4.
                projector.OrthographicSize = 0.5f;
                projector.AspectRatio = 2f;
                projector.FarClipPlane = 12f;
                projector.Material = new Material(Shader.Decal);
                projector.IgnoreLayers = 1 << 4;
            },
            projector => [projector.OrthographicSize, projector.AspectRatio, projector.FarClipPlane, projector.Material, projector.IgnoreLayers]),
        ["outline"] = Case<Outline>(
            outline =>
            {
                // Colour and width are the whole of this case; a renderer is not needed to store
                // them.
                outline.Color = Color.Cyan;
                outline.Width = 0.08f;
            },
            outline => [outline.Color, outline.Width]),
        ["lens flare"] = Case<LensFlare>(
            flare =>
            {
                flare.Brightness = 3f;
                flare.Color = Color.Yellow;
            },
            flare => [flare.Brightness, flare.Color]),
        ["audio source"] = Case<AudioSource>(
            source =>
            {
                // The clip is made in code, so the case needs no sound file.
                source.Clip = AudioClip.Create("hum", 1000, 1, 1000);
                source.Volume = 0.4f;
                source.Pitch = 1.5f;
                source.Loop = true;
                source.Mute = true;
                // Stops the source from starting when its object becomes active, so reading the
                // settings involves no playback.
                source.PlayOnEnable = false;
                source.SpatialBlend = 1f;
                // The near distance stays below the far one, and the two differ widely, 2 against
                // 40.
                source.MinDistance = 2f;
                source.MaxDistance = 40f;
                source.Rolloff = AudioRolloff.Linear;
                source.DopplerLevel = 0.5f;
                source.Priority = 20;
                // The source is routed to a group of a mixer made for this case, and the group
                // itself is what the reading compares.
                source.Output = new AudioMixer("mix").AddGroup("effects");
            },
            source => [source.Clip, source.Volume, source.Pitch, source.Loop, source.Mute, source.PlayOnEnable, source.SpatialBlend, source.MinDistance, source.MaxDistance, source.Rolloff, source.DopplerLevel, source.Priority, source.Output]),
        ["low-pass filter"] = Case<AudioLowPassFilter>(
            filter =>
            {
                // Cutoff and resonance lie far apart, 800 against 3, so an exchange of the two is
                // plain.
                filter.CutoffFrequency = 800f;
                filter.ResonanceQ = 3f;
            },
            filter => [filter.CutoffFrequency, filter.ResonanceQ]),
        ["animator"] = Case<Animator>(
            animator =>
            {
                // The helper returns more than the controller, so its Controller property is
                // taken. Playback state is not read, just the controller and the settings below.
                animator.Controller = AnimatorScene.Controller("Idle").Controller;
                animator.Speed = 0.5f;
                animator.UpdateMode = AnimatorUpdateMode.Physics;
                animator.CullingMode = AnimatorCullingMode.CullCompletely;
                animator.ApplyRootMotion = true;
            },
            animator => [animator.Controller, animator.Speed, animator.UpdateMode, animator.CullingMode, animator.ApplyRootMotion]),
        ["property animation"] = Case<PropertyAnimation>(
            animation =>
            {
                // Length and speed differ, 3 against 2, and neither is 1, so a reset or swapped
                // value would show.
                animation.Length = 3f;
                animation.Wrap = CurveWrap.PingPong;
                animation.Speed = 2f;
                animation.Unscaled = true;
            },
            animation => [animation.Length, animation.Wrap, animation.Speed, animation.Unscaled]),
        ["nav agent"] = Case<NavAgent>(
            agent =>
            {
                // Every number in this case is different, so a value that lands in the wrong
                // property is noticed. No mesh is needed, because the settings are stored without
                // moving the agent.
                agent.Speed = 5f;
                agent.Acceleration = 20f;
                agent.AngularSpeed = 360f;
                agent.StoppingDistance = 1.5f;
                agent.AutoBraking = false;
                agent.Radius = 0.3f;
                agent.Height = 1.8f;
                agent.BaseOffset = 0.1f;
                // AreaMask takes bits and not an area index, hence the shift.
                agent.AreaMask = 1 << NavMesh.WalkableArea;
                agent.AvoidancePriority = 10;
                // Position, rotation and link crossing are each switched off through a flag of
                // their own, and each flag is read separately.
                agent.UpdatePosition = false;
                agent.UpdateRotation = false;
                agent.AutoTraverseLinks = false;
            },
            agent => [agent.Speed, agent.Acceleration, agent.AngularSpeed, agent.StoppingDistance, agent.AutoBraking, agent.Radius, agent.Height, agent.BaseOffset, agent.AreaMask, agent.AvoidancePriority, agent.UpdatePosition, agent.UpdateRotation, agent.AutoTraverseLinks]),
        ["nav link"] = Case<NavLink>(
            link =>
            {
                // Start and end differ in height and depth, so a reversed link is caught.
                // Direction matters here because the link is made one-way below.
                link.Start = new Vector3(0f, 0f, -1f);
                link.End = new Vector3(0f, 2f, 3f);
                link.Bidirectional = false;
                // Here the area is an index and not a mask, unlike the agent's AreaMask.
                link.Area = NavMesh.JumpArea;
                link.Width = 2f;
                link.CostOverride = 4f;
                link.Activated = false;
            },
            link => [link.Start, link.End, link.Bidirectional, link.Area, link.Width, link.CostOverride, link.Activated]),
        ["nav modifier"] = Case<NavModifier>(
            modifier =>
            {
                // Leaving an object out of the build and using it as a volume are both switched
                // on. Nothing is baked here, so the flags need not make sense together; they only
                // have to be carried over.
                modifier.Area = NavMesh.NotWalkableArea;
                modifier.IgnoreFromBuild = true;
                modifier.IsVolume = true;
                modifier.Center = new Vector3(0f, 1f, 0f);
                modifier.Size = new Vector3(4f, 2f, 4f);
            },
            modifier => [modifier.Area, modifier.IgnoreFromBuild, modifier.IsVolume, modifier.Center, modifier.Size]),
        ["nav obstacle"] = Case<NavObstacle>(
            obstacle =>
            {
                // The box shape goes with the Size given below, whose height of 3 differs from its
                // sides of 2.
                obstacle.Shape = NavObstacleShape.Box;
                obstacle.Center = new Vector3(0f, 1f, 0f);
                obstacle.Size = new Vector3(2f, 3f, 2f);
                obstacle.Carve = true;
                // The threshold accompanies Carve, and both are read, so losing either one is
                // seen.
                obstacle.CarveMoveThreshold = 0.5f;
            },
            obstacle => [obstacle.Shape, obstacle.Center, obstacle.Size, obstacle.Carve, obstacle.CarveMoveThreshold]),
        ["grid layout group"] = Case<GridLayoutGroup>(
            grid =>
            {
                // The count of 4 has meaning together with a fixed column constraint, so the two
                // are set as a pair.
                grid.Constraint = GridConstraint.FixedColumnCount;
                grid.ConstraintCount = 4;
            },
            grid => [grid.Constraint, grid.ConstraintCount]),
        ["tween animation"] = Case<TweenAnimation>(
            tween =>
            {
                // Kind decides what EndValue is applied to, so both must reach the clone for it to
                // play the same tween.
                tween.Kind = TweenKind.Scale;
                tween.EndValue = new Vector4(2f, 2f, 2f, 0f);
                tween.Duration = 3f;
                tween.Delay = 0.5f;
                tween.Ease = Ease.InOutSine;
                tween.Loops = 3;
                tween.LoopType = LoopType.Yoyo;
                tween.Unscaled = true;
                // Keeps the tween from starting by itself and changing the object's scale while
                // the settings are compared.
                tween.AutoPlay = false;
            },
            tween => [tween.Kind, tween.EndValue, tween.Duration, tween.Delay, tween.Ease, tween.Loops, tween.LoopType, tween.Unscaled, tween.AutoPlay]),
    };

    /// <summary>
    /// Hides T behind delegates that take a plain Component and cast it back. The component passed
    /// in must be of the recorded type, otherwise the cast throws InvalidCastException.
    /// </summary>
    private static ComponentCase Case<T>(Action<T> configure, Func<T, object?[]> read)
        where T : Component =>
        new(typeof(T), component => configure((T)component), component => read((T)component));

    /// <summary>
    /// Adds a body to the component's own object for joints and wheels. Being kinematic, it is not
    /// pushed about by forces while the settings are compared.
    /// </summary>
    private static void WithKinematicBody(Component component) => component.SceneObject.AddComponent<RigidBody>().IsKinematic = true;

    private static Color BlockColour(Renderer renderer)
    {
        // The renderer fills a new block, so the result comes from what the renderer holds and not
        // from the block used to set it. The property name must match the one that ColorId stands
        // for.
        var overrides = new MaterialPropertyBlock();
        renderer.GetPropertyBlock(overrides);
        return overrides.GetColor("_Color");
    }

    private static string Points(LineRenderer line)
    {
        // Sized from the line itself, so the array has room for exactly the points that
        // GetPositions writes into it.
        var points = new Vector3[line.PositionCount];
        line.GetPositions(points);
        // One string lets the whole list count as a single reading, compared by content and order.
        return string.Join(";", points);
    }

    /// <summary>
    /// Type says which component to add, Configure changes it, and Read returns its values in a
    /// fixed order that pairs the readings of two components.
    /// </summary>
    private sealed record ComponentCase(Type Type, Action<Component> Configure, Func<Component, object?[]> Read);
}
