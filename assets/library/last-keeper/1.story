@title The Dark Lamp | Die dunkle Lampe
@about You have come to sign a lighthouse away. It should take an hour. But last night, somebody lit the lamp.
  | Du sollst einen Leuchtturm abschreiben, eine Sache von einer Stunde. Doch letzte Nacht brannte die Lampe.
@release shipped

== arrival
@ambience waves
@music keeper-theme
@fade harbour left
@sound ship-horn
The ferry calls at Skerrow twice a week, and never stays longer than it must.
  | Die Fähre legt zweimal die Woche in Skerrow an und bleibt nie länger als nötig.
@tutorial Click anywhere to read on. Your choices shape the story, and people will remember them.
  | Klicke irgendwohin, um weiterzulesen. Deine Entscheidungen formen die Geschichte, und man wird sie sich merken.
In your bag is a form from the Lighthouse Authority. One signature, and the tower on the headland will be pulled down.
  | In deiner Tasche steckt ein Formular des Leuchtfeueramts. Eine Unterschrift, und der Turm auf der Landspitze wird abgerissen.
@dress YOU Who steps off the ferry? | Wer geht von Bord?
  * look-bob [body = reader-a, hair = bob-black] That's me | Das bin ich
  * look-ponytail [body = reader-a, hair = ponytail-copper] That's me | Das bin ich
  * look-curls [body = reader-b, hair = curls-brown] That's me | Das bin ich
  * look-tousled [body = reader-b, hair = tousled-sand] That's me | Das bin ich
@ask name Whose name is on the form? | Welcher Name steht auf dem Formular?

== quay
@pan harbour middle
A man catches the ferry's rope without looking at it. He is looking at your bag.
  | Ein Mann fängt das Tau der Fähre, ohne hinzusehen. Er sieht auf deine Tasche.
OSK (nod): Oskar Brandt, harbour master. Osk, if you're in a hurry. You'll be {name}.
  | Oskar Brandt, Hafenmeister. Osk, wenn's eilt. Und du bist wohl {name}.
YOU (happy): That's right. I only need an hour at the lighthouse.
  | Richtig. Ich brauche nur eine Stunde am Leuchtturm.
OSK (bored): Then you'll have two days and twenty-three hours left over. That was the ferry.
  | Dann bleiben dir zwei Tage und dreiundzwanzig Stunden übrig. Das da war die Fähre.
All along the quay, people are busy not looking at the headland.
  | Überall am Kai sind die Leute damit beschäftigt, nicht zur Landspitze zu sehen.
? OSK: Anything else the Authority wants to know? | Will das Amt sonst noch etwas wissen?
  * ask-rope [goodwill += 1] Can I help with that rope? | Kann ich mit dem Tau helfen?
  * ask-mood Why is everyone so quiet? | Warum sind alle so still?
[if ask-rope] Your knot is a disgrace. He ties it again, but he waits until you have turned away.
  | Dein Knoten ist eine Schande. Er bindet ihn neu, wartet damit aber, bis du dich umgedreht hast.
[if ask-rope] @notify Osk will remember that. | Osk wird sich das merken.
[if ask-mood] OSK (sad): They slept badly. We all did. | Sie haben schlecht geschlafen. Wir alle.
OSK: Maren Holt has the key. Mind how you go with her. Her father was the last keeper.
  | Maren Holt hat den Schlüssel. Geh behutsam mit ihr um. Ihr Vater war der letzte Wärter.

== headland
@fade headland middle
The path climbs through gorse and gull feathers. At the top, someone in a yellow raincoat is guarding a door.
  | Der Pfad steigt durch Ginster und Möwenfedern. Oben bewacht jemand im gelben Regenmantel eine Tür.
@pan headland right
MAREN (angry): If you've come to measure it for a coffin, it's thirty-one metres.
  | Falls du für den Sarg Maß nehmen willst: einunddreißig Meter.
YOU (baffled): I only have to confirm that it's out of use. | Ich soll nur bestätigen, dass er außer Betrieb ist.
MAREN (seductive): Out of use. Does it say that? In those words? | Außer Betrieb. Steht das da? Wörtlich?
YOU (nod): Box four. | Feld vier.
MAREN (happy): Then you have a problem with box four. | Dann hast du ein Problem mit Feld vier.
MAREN: Five past one this morning. It came through my curtains, the way it did when I was small. The whole island saw.
  | Heute Nacht, fünf nach eins. Es fiel durch meine Vorhänge, wie früher, als ich klein war. Die ganze Insel hat es gesehen.
MAREN (sad): There is one key, and it was under my pillow. | Es gibt nur einen Schlüssel, und der lag unter meinem Kissen.
@tutorial Some choices will not wait for you. Golden ones cost diamonds and open a scene of their own.
  | Manche Entscheidungen warten nicht auf dich. Goldene kosten Diamanten und öffnen eine eigene Szene.
? MAREN: The lamp has been dark for nine years. So who lit it last night?
  | Die Lampe ist seit neun Jahren dunkel. Wer hat sie also letzte Nacht entzündet?
  * climb [-> tower, premium small, trust += 2] Climb the tower with her | Mit ihr auf den Turm steigen
  * ask-osk [-> office] Ask the harbour master first | Erst den Hafenmeister fragen
  * say-nothing [-> silence, trust += 1] Say nothing | Nichts sagen
  * too-slow [-> silence, after 15] Hesitate | Zögern

== tower
@sound door
@fade lamp-room stairs
A hundred and twelve steps. Maren takes them in the dark, and tells you which ones to skip.
  | Hundertzwölf Stufen. Maren nimmt sie im Dunkeln und sagt dir, welche du auslassen sollst.
MAREN (sad): I haven't been up since I was eighteen. I get as far as the door and remember something I have to do.
  | Ich war nicht mehr oben, seit ich achtzehn war. Ich komme bis zur Tür, und dann fällt mir etwas Dringendes ein.
@pan lamp-room lens
The lens is taller than you are. A thousand prisms, and a small sunset in every one.
  | Die Linse ist größer als du. Tausend Prismen, und in jedem ein kleiner Sonnenuntergang.
MAREN (ecstatic): Oh, *look* at you. Somebody's polished her! | Ach, *sieh* dich an. Jemand hat sie poliert!
YOU: Only this far up. Whoever it was couldn't reach the top. | Nur bis hier. Wer es auch war, kam oben nicht heran.
MAREN (sad): Dad was two metres tall. | Papa war zwei Meter groß.
MAREN (sad, shrug): I knew it wasn't him. I just hadn't finished knowing it.
  | Ich wusste, dass er es nicht war. Ich hatte es mir nur noch nicht geglaubt.
You give her a minute. She uses all of it, then wipes the top prisms with her sleeve.
  | Du lässt ihr eine Minute. Sie braucht sie ganz, dann wischt sie mit dem Ärmel über die obersten Prismen.
@notify Maren trusts you. | Maren vertraut dir.
@fade lamp-room stairs
-> watch-room

== office
MAREN (bored): Do. Osk has never told a lie in his life. It's amazing how little you learn from him.
  | Nur zu. Osk hat noch nie im Leben gelogen. Erstaunlich, wie wenig man von ihm erfährt.
@fade harbour right
@sound door
A pair of boots is drying by the office stove. They are wet to the very top.
  | Am Ofen des Hafenbüros trocknet ein Paar Stiefel. Sie sind nass bis zum Rand.
YOU: Did you light the lamp last night? | Hast du letzte Nacht die Lampe entzündet?
OSK (shake): I did not. I haven't set foot in that tower for nine years.
  | Nein. Ich habe den Turm seit neun Jahren nicht betreten.
YOU: But you saw it. From your window? | Aber du hast sie gesehen. Von deinem Fenster aus?
OSK (sad): I saw it. | Ich habe sie gesehen.
You are halfway back up the hill before you notice that he answered only half.
  | Du bist schon wieder halb den Hügel hinauf, als dir auffällt, dass er nur die Hälfte beantwortet hat.
@fade headland right
-> watch-room

== silence
You say nothing. The wind goes through the gorse. Maren waits for the joke, and it does not come.
  | Du sagst nichts. Der Wind streicht durch den Ginster. Maren wartet auf den Witz, und er kommt nicht.
MAREN (baffled): Everyone else had a theory. Lightning. Smugglers. The moon.
  | Alle anderen hatten eine Theorie. Blitzschlag. Schmuggler. Der Mond.
MAREN (happy): It's quite restful, your not having one. Come on. I'll show you the watch room.
  | Richtig erholsam, dass du keine hast. Komm. Ich zeige dir die Wachstube.

== watch-room
@sound door
The watch room is at the foot of the stairs. Nine years of dust, and a clean streak leading to the coal hatch.
  | Die Wachstube liegt am Fuß der Treppe. Neun Jahre Staub, und eine saubere Spur bis zur Kohlenluke.
MAREN: So much for my one key. Three things here have been moved. Take one, before we lose the light.
  | So viel zu meinem einzigen Schlüssel. Drei Dinge hier wurden bewegt. Nimm eins, bevor es dunkel wird.
@pick What do you take with you? | Was nimmst du mit?
  * took-matches [shows matchbox] The matchbox | Die Streichhölzer
  * took-log [shows logbook] The logbook | Das Logbuch
  * took-whistle [shows whistle] The whistle | Die Pfeife
@sound chime
[if took-matches] Gull brand, from the harbour kiosk. On the back, someone has begun their algebra homework.
  | Marke Möwe, vom Hafenkiosk. Auf der Rückseite hat jemand mit den Mathehausaufgaben angefangen.
[if took-log] It falls open at the instructions for lighting the lamp. The bookmark is a hair band.
  | Es öffnet sich bei der Anleitung zum Entzünden der Lampe. Das Lesezeichen ist ein Haargummi.
[if took-whistle] MAREN (baffled): That's Dad's. He had it on him the night he went. It can't *be* here.
  | Die gehört Papa. Er hatte sie in jener Nacht bei sich. Sie *kann* nicht hier sein.

== nightfall
@fade headland middle
YOU: What happened to him? | Was ist mit ihm geschehen?
MAREN (sad): The lamp went out in a storm. Eleven minutes. Long enough for the *Marigold* to find the reef.
  | Die Lampe ging im Sturm aus. Elf Minuten. Lang genug, dass die *Marigold* das Riff fand.
MAREN (sad): He rowed out and brought in all five of them. Then he went back once more, nobody knows why.
  | Er ruderte hinaus und holte alle fünf an Land. Dann fuhr er noch einmal los, keiner weiß, warum.
MAREN (angry): The inquiry said he'd been asleep on watch. My father woke up if the *cat* changed its mind.
  | Die Untersuchung ergab, er habe auf Wache geschlafen. Mein Vater wurde wach, wenn die *Katze* es sich anders überlegte.
? MAREN: Well? Are you going to sign? | Und? Unterschreibst du?
  * promise [trust += 1] Not until I know who lit it. | Nicht, bevor ich weiß, wer es war.
  * no-promise I'll write down what I find. | Ich schreibe auf, was ich finde.
[if promise] MAREN (happy): Careful, {name}. That was very nearly a promise. | Vorsicht, {name}. Das war beinahe ein Versprechen.
[if no-promise] MAREN (nod): Fair. Then I'd better see to it that you find something. | Na gut. Dann sorge ich besser dafür, dass du etwas findest.
@music stop
@pan headland left
You talk until the sea has gone black. That is when she grips your arm.
  | Ihr redet, bis das Meer schwarz ist. Da packt sie deinen Arm.
@flash glint
@sound chime
@picture far-light A light offshore | Ein Licht auf See
Far out, low on the water: two long flashes and a short one. | Weit draußen, dicht über dem Wasser: zweimal lang, einmal kurz.
MAREN (baffled): That's his signal. It means, *I have the watch. Go to sleep.*
  | Das ist sein Zeichen. Es heißt: *Ich habe die Wache. Geh schlafen.*
@end the-signal
