/*
 * Selects the axis along which GradientTexture.Paint measures a pixel's position; None uses the
 * flat colour instead.
 */
namespace Game.UI;

public enum GradientType { None = 0, Vertical = 1, Horizontal = 2, Diagonal = 3 }
