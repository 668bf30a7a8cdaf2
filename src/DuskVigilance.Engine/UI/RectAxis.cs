/*
 * Selects X or Y; RectTransform casts it to a component index, so the values 0 and 1 matter.
 */
namespace DuskVigilance.Engine;

public enum RectAxis { Horizontal = 0, Vertical = 1 }
