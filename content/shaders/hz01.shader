// The items' plain shader: the desktop's lit mesh program (ambient, one directional light,
// soft rim). A material with "_OutLineOn" above 0 also gets the inverted-hull outline, whatever
// its shader, so switching an item between this and "stenciloutline" is safe in either order.
