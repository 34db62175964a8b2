/*
 * Hands the command line to ContentWriter and exits with its result.
 */
using ContentKit;

return ContentWriter.Run(args);
