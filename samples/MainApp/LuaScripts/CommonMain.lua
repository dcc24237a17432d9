Class = require("Class")
