/*
 * Lets callers choose which hole shape the overlay cuts around a target.
 */
namespace Game.Tutorial;

public enum TutorialMaskShape { Rect = 0, Circle = 1 }
