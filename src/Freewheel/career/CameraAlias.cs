// The rig camera that follows the ridden bicycle. One line to change when the riding rig's camera is in.
global using RigCamera = Freewheel.Career.FollowCamera;
