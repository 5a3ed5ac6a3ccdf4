// The endless scene's bicycles still carry a stand-in body: the career scene moved to real rigid bodies and took
// its alias with it. One line to change when the endless bicycles are built with the bicycle rig.
global using CareerBody = Freewheel.Endless.EndlessStandInBody;
