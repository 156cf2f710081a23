// The items' outline shader: the desktop's lit mesh program with the inverted-hull outline,
// drawn while the material's "_OutLineOn" is above 0: "_Outline" is the hull's width in world
// units and "_OutlineColor" its colour.
