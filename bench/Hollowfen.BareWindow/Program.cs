/*
 * Passes the arguments to BareWindow.Run and returns its exit code.
 */
using Hollowfen.BareWindow;

return BareWindow.Run(args);
