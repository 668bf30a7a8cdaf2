/*
 * Tells how conditions read a parameter; only Trigger values are spent by transitions.
 */
namespace DuskVigilance.Engine;

public enum AnimatorControllerParameterType { Float, Int, Bool, Trigger }
