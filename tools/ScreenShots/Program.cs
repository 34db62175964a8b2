/*
 * Passes the arguments to Shots.Run and exits with its code.
 */
using ScreenShots;

return Shots.Run(args);
