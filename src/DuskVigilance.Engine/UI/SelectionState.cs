/*
 * Lists five interaction states, with Normal as the zero default.
 */
namespace DuskVigilance.Engine;

public enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }
