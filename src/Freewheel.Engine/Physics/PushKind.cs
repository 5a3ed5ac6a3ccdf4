namespace Freewheel.Engine.Physics;

/// <summary>The four ways code pushes a rigid body.</summary>
public enum PushKind { Force, RelativeForce, Torque, RelativeTorque }
