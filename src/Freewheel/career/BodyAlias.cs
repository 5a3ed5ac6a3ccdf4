// The physics body the career components switch. One line to change when the scene's bodies change kind.
global using CareerBody = Freewheel.Career.StandInBody;
